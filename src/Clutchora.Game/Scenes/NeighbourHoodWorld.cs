/*
 * Builds the world's objects and stores them in the SellerGameManager, which is the state shared
 * between this code and the gameplay components. Build loads the map, has TownBuilder raise the
 * town, then looks up named places and zones in it, using defaults set around home where the map
 * lacks one. After that come the player and cameras, one set of objects per car, the buyer
 * templates, and last the route and mini-map, which need the player and buyers to exist. The
 * smaller methods each make one kind of object; Marker also records what it makes in the manager's
 * minimapComponents.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The neighbourhood's world, built from <c>content/neighbourhood/neighbourhood.txt</c> by the town
/// builder: the walking character and its camera, the sellers with their cars, home with a parked
/// copy of each car, the drivable cars, the for-sale board, the buyers, the route line, the
/// mini-map with its markers, and the dialogue and driving cameras.
/// </summary>
public static class NeighbourHoodWorld
{
    /// <summary>
    /// Relative to the content folder; LoadMap resolves it through ContentPaths.
    /// </summary>
    public const string MapPath = "neighbourhood/neighbourhood.txt";

    private static readonly Color PlayerShirt = Color.FromHex("#2f7ae5", Color.White);
    private static readonly Color Skin = Color.FromHex("#e0b48a", Color.White);
    private static readonly Color Denim = Color.FromHex("#2b3550", Color.Black);
    /// <summary>
    /// Picked by car id modulo the six entries, so more than six sellers is fine and the colours
    /// repeat: id 7 wears entry 1.
    /// </summary>
    private static readonly Color[] SellerShirts = [Color.FromHex("#d9423a", Color.White), Color.FromHex("#f2a516", Color.White), Color.FromHex("#3a7d44", Color.White),
        Color.FromHex("#8e44ad", Color.White), Color.FromHex("#16a085", Color.White), Color.FromHex("#7f8c8d", Color.White)];
    /// <summary>
    /// The length of this array also sets how many buyer templates are built, so adding a colour
    /// adds a buyer.
    /// </summary>
    private static readonly Color[] BuyerShirts = [Color.FromHex("#e67e22", Color.White), Color.FromHex("#c0392b", Color.White), Color.FromHex("#27ae60", Color.White)];
    private static readonly Color RouteColor = Color.FromHex("#ffd23f", Color.White);

    // A talk seen from the side: the player's stand-in in front of the seller (or buyer), a little
    // to the left, both in the shot of a camera at the right.
    private static readonly Vector3 TalkStand = new(-1.2f, 0f, 1.4f);
    /// <summary>
    /// Where the camera stands, as an offset from the seller or buyer: on the opposite side in x
    /// from TalkStand, and further out in z.
    /// </summary>
    private static readonly Vector3 TalkShot = new(3.2f, 2.1f, 4.4f);
    /// <summary>
    /// The middle of the two talkers: half of TalkStand's -1.2 and 1.4 in x and z, at a height of
    /// 1. Move it along with TalkStand to keep both in the shot.
    /// </summary>
    private static readonly Vector3 TalkFocus = new(-0.6f, 1.0f, 0.7f);

    /// <summary>Reads the neighbourhood's map; a missing file logs and gives the fallback town.</summary>
    public static TownMap LoadMap()
    {
        if (ContentPaths.File(MapPath) is { } path)
        {
            return TownMap.Load(path);
        }
        Log.Error($"neighbourhood: content/{MapPath} was not found; using the fallback town.");
        return TownMap.Fallback;
    }

    /// <summary>
    /// Needs m.data to be set beforehand, as the car loop reads its cars, carRow and sellerRow. The
    /// manager's lists are appended to and not cleared, so a second call with the same manager
    /// would double them.
    /// </summary>
    public static void Build(Scene scene, SellerGameManager m)
    {
        var runtime = scene.Runtime;
        RenderSettings.Of(scene);
        var map = LoadMap();
        var town = TownBuilder.Build(map, null);
        var data = m.data;
        // All layers but the mini-map's, so the markers floating above the player, cars and
        // checkpoints stay out of the walking, talking and driving views.
        var sceneMask = ~LayerMask.FromLayer(RenderLayers.MiniMap);

        // Places, with fallbacks for a map that lacks them.
        var home = Place(runtime, town, "PlayerHome", map.MapPoint(map.Width / 2f, map.Height / 2f), 90f);
        // The sidewalk on the left of the home lane: past the lane, the other lane and half the sidewalk.
        var sidewalk = home.Position + Vector3.Transform(-Vector3.UnitX, home.Rotation) * (TownMetrics.LaneOffset + TownMetrics.HalfRoad + TownMetrics.SidewalkWidth / 2f);
        var start = new GameObject(runtime, "PlayerHomePosition");
        // Height is replaced, not added to: whatever height home has, the player starts 0.05 above
        // the kerb, clear of the sidewalk's surface.
        start.Transform.Position = sidewalk with { Y = TownMetrics.KerbHeight + 0.05f };
        start.Transform.Rotation = home.Rotation;
        m.PlayerHomePosition = start.Transform;
        m.HomeParking = Place(runtime, town, "HomeParking", home.Position, 90f);
        m.spawnBuyer = Place(runtime, town, "BuyerSpawn", home.Position + new Vector3(-20f, 0f, 0f), 0f);
        m.SellersGate = Zone(runtime, town, "SellersGate", home.Position + new Vector3(40f, 0f, -20f));
        // The gate's zone and the first checkpoint are one object. Switching the checkpoint off
        // therefore also switches off SellersGate, with its beacon and map marker.
        m.initialCheckpoint = m.SellersGate.GameObject;
        m.initialCheckpoint.AddComponent<MoveTowardsSellers>(t => t.manager = m);
        Beacon(m.initialCheckpoint, new Color(0.2f, 1f, 0.45f), m);
        var homeZone = Zone(runtime, town, "HomeCheckpoint", home.Position);
        m.endingCheckpoint = homeZone.GameObject;
        m.endingCheckpoint.AddComponent<CheckpointHome>(t => t.manager = m);
        Beacon(m.endingCheckpoint, new Color(0.3f, 0.6f, 1f), m);
        var board = Zone(runtime, town, "ForSaleBoard", home.Position + new Vector3(24f, 0f, 0f));
        m.ShopTrigger = board;
        board.GameObject.AddComponent<SellerManager>(t => t.manager = m);
        // Takes home's rotation because the board's offsets are measured across and along the
        // street that home faces.
        Board(board, home.Rotation);
        Marker(board.GameObject, new Color(1f, 0.55f, 0.1f), 7f, m);

        // The walking character and its camera.
        var player = PersonModel.Build(runtime, "Player", PlayerShirt, Denim, Skin);
        player.Tag = SellerGameManager.PlayerTag;
        player.Layer = Player.Layer;
        player.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 70f;
            b.UseGravity = false;
            b.Constraints = RigidbodyConstraints.FreezeRotation;
        });
        // The capsule starts at StepHeight and ends at the top of the head: its centre is
        // StepHeight plus half of the shortened height. The gap at the feet lets it pass over
        // edges lower than StepHeight; a full-height capsule would catch on them.
        player.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.35f;
            c.Height = PersonModel.Height - Player.StepHeight;
            c.Center = new Vector3(0f, Player.StepHeight + (PersonModel.Height - Player.StepHeight) / 2f, 0f);
        });
        // Built in order of need: the animset refers to the figure, and the Player component
        // refers to the animset.
        var figure = player.AddComponent<FigureMotion>();
        var animset = player.AddComponent<PlayerMovementAnimset>(a => a.figure = figure);
        m.Player_ = player.AddComponent<Player>(p => p.animset = animset);
        // A single burst that waits to be played: 0.4 seconds at 120 a second gives about 48
        // particles.
        m.PlayerParticles = player.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Looping = false;
            p.Duration = 0.4f;
            p.EmissionRate = 120f;
            p.StartLifetime = 1.2f;
            p.StartSpeed = 5f;
            p.StartSize = 0.25f;
            p.EndSize = 0.1f;
            p.ConeAngle = 40f;
            p.Gravity = new Vector3(0f, -6f, 0f);
            p.StartColor = ShellPalette.Gold;
            p.EndColor = ShellPalette.Gold.WithAlpha(0f);
            p.Additive = true;
        });
        player.Transform.Position = start.Transform.Position;
        player.Transform.Rotation = start.Transform.Rotation;
        Marker(player, new Color(1f, 0.9f, 0.2f), 5f, m, arrow: true);

        // The one scene camera left active here. Those from SideCamera start inactive, so the hub
        // opens on the walking view.
        var playerCamera = new GameObject(runtime, "PlayerCamera") { Tag = "MainCamera" };
        var camera = playerCamera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.FarClip = 600f;
            c.CullingMask = sceneMask;
        });
        SettingsLoader.AddTo(camera);
        playerCamera.AddComponent<MyCamera>(c => c.target = player.Transform);
        m.PlayerCamera = playerCamera;

        m.SellerCamera = SideCamera(runtime, "SellerCamera", sceneMask);
        m.CarCamera = SideCamera(runtime, "CarCamera", sceneMask);
        m.CarCamera.AddComponent<ChaseCamera>();

        // The sellers and their cars; the parked copies at home; the drivable cars.
        var records = CarDatabase.LoadDefault();
        // The sellers' object stands in the middle of the lot: the route leads there once the gate is passed.
        var sellers = new GameObject(runtime, "Sellers");
        sellers.Transform.Position = map.MapPoint(11.5f, data.sellerRow);
        m.Sellers = sellers;
        var forSale = new GameObject(runtime, "CarsForSale");
        var dummies = new GameObject(runtime, "DummyCarsParent");
        m.DummyCarsParent = dummies;
        var vehicles = new GameObject(runtime, "Vehicles");
        var north = Quaternion.Identity;
        // The loop index is the car's identity throughout: it picks the record, becomes carId, and
        // is the shared index into SellerCars, DummyVehicles and Vehicles. All three must get
        // exactly one entry per pass, and the order of data.cars has to agree with the ids in the
        // car database.
        for (var id = 0; id < data.cars.Count; id++)
        {
            var car = data.cars[id];
            var carPosition = map.MapPoint(car.column, data.carRow);
            var parked = ParkedCar(records.Get(id), forSale.Transform, "ForSale_" + id, carPosition, north);
            m.SellerCars.Add(parked);
            var seller = PersonModel.Build(runtime, "Seller_" + id, SellerShirts[id % SellerShirts.Length], Denim, Skin);
            seller.Transform.SetParent(sellers.Transform, worldPositionStays: false);
            // Beside the bonnet of the car, facing the lot's gate.
            seller.Transform.Position = map.MapPoint(car.column - 0.2f, data.sellerRow);
            var motion = seller.AddComponent<FigureMotion>();
            // A trigger, so the player can walk into it. It reaches 1.6 to each side of the seller
            // and, with its centre at 1.25, runs from the ground up to 2.5.
            seller.AddComponent<BoxCollider>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector3(3.2f, 2.5f, 3.2f);
                b.Center = new Vector3(0f, 1.25f, 0f);
            });
            var particles = Sparkle(seller, "Particles");
            // Just a viewpoint, not a camera: the sellers share the one SellerCamera, and each
            // gives PurchaseManager its own Shot for the talk.
            var shot = new GameObject(runtime, "Shot");
            shot.Transform.SetParent(seller.Transform, worldPositionStays: false);
            shot.Transform.LocalPosition = TalkShot;
            // TalkFocus is added without being turned, which holds because the seller has no
            // rotation of its own. A seller facing another way would need the offset turned first.
            shot.Transform.LookAt(seller.Transform.Position + TalkFocus);
            var stand = PersonModel.Build(runtime, "DummyPlayer", PlayerShirt, Denim, Skin);
            stand.Transform.SetParent(seller.Transform, worldPositionStays: false);
            stand.Transform.LocalPosition = TalkStand;
            stand.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-TalkStand.X, -TalkStand.Z));
            stand.SetActive(false);
            seller.AddComponent<PurchaseManager>(p =>
            {
                p.carId = id;
                p.manager = m;
                p.TriggerParticles = particles;
                p.SellerCamera = shot.Transform;
                p.SellerAnimator = motion;
                p.DummyPlayer = stand;
                // The car on show doubles as the spawn point, so moving the parked car moves that
                // point too.
                p.spawnPoint = parked.Transform;
            });
            // Built at the world origin, since its place at home is not decided in this loop.
            m.DummyVehicles.Add(ParkedCar(records.Get(id), dummies.Transform, "Parked_" + id, Vector3.Zero, north));
            // The full car rather than the bare chassis used for the parked ones; the loop at the
            // end of this method relies on it having a CarController. It stays inactive, and its
            // map marker, being a child, is hidden with it.
            var drivable = CarFactory.Build(records.Get(id), vehicles.Transform);
            drivable.Name = "Vehicle_" + id;
            drivable.Tag = SellerGameManager.CarTag;
            VehicleLook.Dress(drivable);
            drivable.AddComponent<EngineSound>();
            Marker(drivable, new Color(1f, 0.9f, 0.2f), 6f, m, arrow: true);
            drivable.SetActive(false);
            m.Vehicles.Add(drivable);
        }
        Marker(sellers, new Color(0.2f, 1f, 0.45f), 6f, m);

        // The buyers: templates copied to the buyer's spot when a buyer is called.
        var buyers = new GameObject(runtime, "Buyers");
        for (var k = 0; k < BuyerShirts.Length; k++)
        {
            var buyer = PersonModel.Build(runtime, "BuyerTemplate_" + k, BuyerShirts[k], Denim, Skin);
            buyer.Transform.SetParent(buyers.Transform, worldPositionStays: false);
            buyer.AddComponent<FigureMotion>();
            buyer.AddComponent<BoxCollider>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector3(3.2f, 2.5f, 3.2f);
                b.Center = new Vector3(0f, 1.25f, 0f);
            });
            // Unlike the sellers, each buyer has a camera of its own as a child. It is aimed while
            // the template stands unturned, and because the aim is kept relative to the buyer, it
            // still fits wherever the buyer is placed or turned.
            var buyerCamera = SideCamera(runtime, "BuyerCamera", sceneMask);
            buyerCamera.Transform.SetParent(buyer.Transform, worldPositionStays: false);
            buyerCamera.Transform.LocalPosition = TalkShot;
            buyerCamera.Transform.LookAt(buyer.Transform.Position + TalkFocus);
            var stand = PersonModel.Build(runtime, "DummyPlayer", PlayerShirt, Denim, Skin);
            stand.Transform.SetParent(buyer.Transform, worldPositionStays: false);
            stand.Transform.LocalPosition = TalkStand;
            stand.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-TalkStand.X, -TalkStand.Z));
            stand.SetActive(false);
            Marker(buyer, new Color(0.75f, 0.35f, 1f), 6f, m);
            buyer.AddComponent<SellVehicle>(s =>
            {
                s.manager = m;
                s.target = buyer.Transform;
                s.buyerCam = buyerCamera.Transform;
                s.DummyPlayer = stand;
            });
            // The template itself stays out of the world: inactive, it shows no figure, its
            // trigger does nothing and its marker is off the map.
            buyer.SetActive(false);
            m.RandomBuyer.Add(buyer);
        }

        // The route line and the mini-map.
        var route = new GameObject(runtime, "Navigation");
        route.AddComponent<LineRenderer>(l =>
        {
            l.StartWidth = 1.1f;
            l.EndWidth = 1.1f;
            l.StartColor = RouteColor;
            l.EndColor = RouteColor.WithAlpha(0.85f);
        });
        // The path query uses the same map the town was built from, so routes match the streets.
        // playerStart is the player's live transform, not a copy of the start position.
        m.NavigationObject = route.AddComponent<mapPathCreator>(p =>
        {
            p.map = map;
            p.query = new TownPathQuery(map);
            p.playerStart = player.Transform;
        });
        // Done in a loop of its own because the buyers are built before the route object exists.
        foreach (var buyer in m.RandomBuyer)
        {
            buyer.GetComponent<SellVehicle>()!.navigationScript = m.NavigationObject;
        }
        var miniMap = new GameObject(runtime, "MiniMap");
        miniMap.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 40f;
            c.FarClip = 400f;
            c.Depth = 5f;
            // Read as left, bottom, width and height in fractions of the screen: the map spans
            // 0.79 to 0.98 across and 0.16 to 0.48 up. The depth of 5 puts it on top of the scene
            // view.
            c.Viewport = new Vector4(0.79f, 0.16f, 0.19f, 0.32f);
        });
        miniMap.AddComponent<MiniMapCamera>(c => c.player = player.Transform);
        m.MiniMap = miniMap;
        foreach (var drivable in m.Vehicles)
        {
            drivable.GetComponent<CarController>()!.IsPlayerCar = true;
        }
        Log.Info($"Neighbourhood: {town}; {data.cars.Count} sellers, {m.RandomBuyer.Count} buyers.");
    }

    /// <summary>
    /// The fallback and the yaw, in degrees, count only when the map has no such anchor; an anchor
    /// keeps its own position and rotation. The default object gets the same name, so the scene
    /// looks alike either way. A yaw of 90 turns +Z to +X.
    /// </summary>
    private static Transform Place(Runtime runtime, Town town, string name, Vector3 fallback, float yaw)
    {
        if (town.Anchors.TryGetValue(name, out var anchor))
        {
            return anchor.GameObject.Transform;
        }
        Log.Warn($"neighbourhood: the map has no anchor {name}; placing it by default.");
        var go = new GameObject(runtime, name);
        go.Transform.Position = fallback;
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        return go.Transform;
    }

    /// <summary>
    /// Gives the town's own zone when there is one. The default is a trigger one tile wide, and
    /// lifting its centre by half the height puts its base on the given position instead of half
    /// below it.
    /// </summary>
    private static Transform Zone(Runtime runtime, Town town, string name, Vector3 fallback)
    {
        if (town.Destinations.TryGetValue(name, out var zone))
        {
            return zone.GameObject.Transform;
        }
        Log.Warn($"neighbourhood: the map has no zone {name}; placing one by default.");
        var go = new GameObject(runtime, name);
        go.Transform.Position = fallback;
        go.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(TownMetrics.Tile, TownBuilder.ZoneHeight, TownMetrics.Tile);
            b.Center = new Vector3(0f, TownBuilder.ZoneHeight / 2f, 0f);
        });
        return go.Transform;
    }

    /// <summary>
    /// Returned inactive, so the caller can place it or add to it before it is switched on. The
    /// mask is passed in to keep map markers out of the picture.
    /// </summary>
    private static GameObject SideCamera(Runtime runtime, string name, int mask)
    {
        var go = new GameObject(runtime, name);
        var camera = go.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.FarClip = 600f;
            c.CullingMask = mask;
        });
        SettingsLoader.AddTo(camera);
        go.SetActive(false);
        return go;
    }

    private static GameObject ParkedCar(CarRecord record, Transform parent, string name, Vector3 position, Quaternion rotation)
    {
        var car = CarFactory.BuildChassis(record, parent);
        car.Name = name;
        VehicleLook.Dress(car);
        car.Transform.Position = position;
        car.Transform.Rotation = rotation;
        // Kinematic, so a car on show neither rolls away nor gets pushed when something bumps into
        // it. A chassis without a body is left as it is.
        if (car.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }
        return car;
    }

    /// <summary>A glowing column over a checkpoint, with rising sparkles.</summary>
    private static void Beacon(GameObject zone, Color color, SellerGameManager m)
    {
        var beacon = new GameObject(zone.Runtime, "Beacon");
        beacon.Transform.SetParent(zone.Transform, worldPositionStays: false);
        var material = new Material(color.WithAlpha(0.35f), "Beacon") { Unlit = true, DoubleSided = true };
        beacon.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Cylinder(2.2f, 6f, 20);
            r.Material = material;
            r.CastShadows = false;
        });
        // Half of the column's height of 6, so that it stands on the ground instead of sinking
        // halfway into it.
        beacon.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        Sparkle(zone, "Sparkles", color);
        Marker(zone, color, 6f, m);
    }

    /// <summary>
    /// Makes a looping fountain at the parent's feet, gold when no colour is given. About 14 * 1.6
    /// = 22 particles are alive at once, each rising roughly 1.4 * 1.6 = 2.2 before it has faded
    /// out.
    /// </summary>
    private static GameObject Sparkle(GameObject parent, string name, Color? color = null)
    {
        var go = new GameObject(parent.Runtime, name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        // A turn of -90 degrees about X takes +Z to +Y, which points the particle cone upwards.
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var c = color ?? ShellPalette.Gold;
        go.AddComponent<ParticleSystem>(p =>
        {
            p.EmissionRate = 14f;
            p.StartLifetime = 1.6f;
            p.StartSpeed = 1.4f;
            p.StartSize = 0.22f;
            p.EndSize = 0.05f;
            p.ConeAngle = 10f;
            p.ShapeRadius = 1.2f;
            p.StartColor = c;
            p.EndColor = c.WithAlpha(0f);
            p.Additive = true;
        });
        return go;
    }

    /// <summary>The for-sale board on the sidewalk: two posts and a white sign.</summary>
    /// <summary>
    /// The for-sale board on the sidewalk across the street from home, facing the street; only
    /// the few metres in front of it open the board, so walking past on the far side does not.
    /// </summary>
    private static void Board(Transform zone, Quaternion facing)
    {
        // +X turned by home's rotation is the right-hand side, opposite the sidewalk where the
        // player starts. These offsets are then used as local ones, so the zone itself must not be
        // rotated.
        var across = Vector3.Transform(Vector3.UnitX, facing);
        // A few metres along from the tile's middle, where the street lamps stand.
        var along = Vector3.Transform(Vector3.UnitZ, facing) * 3.5f;
        var sign = new GameObject(zone.GameObject.Runtime, "BoardSign");
        sign.Transform.SetParent(zone, worldPositionStays: false);
        sign.Transform.LocalPosition = along + across * (TownMetrics.HalfRoad + TownMetrics.SidewalkWidth - 0.4f);
        sign.Transform.LocalRotation = facing * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        // Shrinks the zone's trigger to 4 by 4 and moves it nearer the road than the sign: its
        // middle is 0.6 past the road's edge, while the sign stands 0.4 short of the sidewalk's
        // far side. Without a box collider, only the sign is built.
        if (zone.GameObject.GetComponent<BoxCollider>() is { } trigger)
        {
            trigger.Center = along + across * (TownMetrics.HalfRoad + 0.6f) + new Vector3(0f, 1.5f, 0f);
            trigger.Size = new Vector3(4f, 3f, 4f);
        }
        var mesh = new MeshBuilder()
            .WithColor(new Color(0.35f, 0.25f, 0.15f)).AddBox(new Vector3(-1.1f, 1.1f, 0f), new Vector3(0.12f, 2.2f, 0.12f)).AddBox(new Vector3(1.1f, 1.1f, 0f), new Vector3(0.12f, 2.2f, 0.12f))
            .WithColor(Color.White).AddBox(new Vector3(0f, 2.1f, 0f), new Vector3(2.8f, 1.3f, 0.1f))
            .WithColor(new Color(0.85f, 0.15f, 0.12f)).AddBox(new Vector3(0f, 2.55f, -0.06f), new Vector3(2.8f, 0.3f, 0.02f))
            .ToMesh("For-sale board");
        sign.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(Color.White, "Board");
        });
        Sparkle(zone.GameObject, "Sparkles", new Color(1f, 0.55f, 0.1f));
    }

    /// <summary>A mark on the mini-map: a flat disc (or arrow) high above its object, seen only by the mini-map camera.</summary>
    private static void Marker(GameObject owner, Color color, float size, SellerGameManager m, bool arrow = false, Vector3? at = null)
    {
        var marker = new GameObject(owner.Runtime, "MapMarker") { Layer = RenderLayers.MiniMap };
        marker.Transform.SetParent(owner.Transform, worldPositionStays: false);
        if (at is { } world)
        {
            marker.Transform.Position = world;
        }
        else
        {
            marker.Transform.LocalPosition = new Vector3(0f, MiniMapCamera.MarkerHeight, 0f);
        }
        var builder = new MeshBuilder().WithColor(color);
        if (arrow)
        {
            // The tip lies on +Z, so the arrow shows which way the owner faces. At size 5 the tip
            // is 5 ahead and the back corners are 3 behind and 3 to each side. For a disc, size is
            // the diameter.
            builder.AddTriangle(new Vector3(0f, 0f, size), new Vector3(size * 0.6f, 0f, -size * 0.6f), new Vector3(-size * 0.6f, 0f, -size * 0.6f));
        }
        else
        {
            builder.AddCylinder(Vector3.Zero, size * 0.5f, 0.2f, 16);
        }
        marker.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = builder.ToMesh("Map marker");
            // White and unlit, so the colour built into the mesh shows unchanged whatever the
            // light in the scene.
            r.Material = new Material(Color.White, "Map marker") { Unlit = true, DoubleSided = true };
            r.CastShadows = false;
        });
        m.minimapComponents.Add(marker);
    }
}
