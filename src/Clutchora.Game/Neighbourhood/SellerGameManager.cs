/*
 * Carries one car at a time through a loop of buying, driving home, advertising and selling, with
 * State as the switch that decides which calls take effect. Triggers, buttons and keys call the
 * public methods; most test State first, then turn scene objects on or off. A purchase runs
 * through ReachSeller, TalkToSeller, SwitchToVehicle and ReachHome, and a sale through OpenBoard,
 * CarAdvertised, ReachBuyer, BuyerOfferDialogue and SellCar. The field carId indexes data.cars,
 * SellerCars, Vehicles and DummyVehicles alike, so those lists must keep the same order. Talks are
 * coroutines held in _talk so that leaving can stop them, and ownership goes to the progress
 * store, from which Start rebuilds the scene.
 */
using System.Collections;
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Runs the neighbourhood: the mode panel it opens on, the walk to the sellers, the talk and the
/// bargain, the drive home in the bought car, the for-sale board and the buyers. States
/// (<see cref="State"/>): choosing (the mode panel), walking, talking to a seller, driving,
/// at the board, talking to a buyer; any of them may be paused (the pause panel up, time stopped).
/// What is owned and advertised lives in the progress store ("VehiclePurchased", "CarOnSale",
/// "VehicleAdvertisement" and the owner's record kept by <see cref="OwnedCarStore"/>).
/// </summary>
public sealed class SellerGameManager : Behaviour, IEscapeHandler
{
    /// <summary>
    /// MoveTowardsSellers, PurchaseManager and SellVehicle compare colliders with this tag, so the
    /// walking character's collider must carry it or no gate, seller or buyer reacts.
    /// </summary>
    public const string PlayerTag = "Player";
    public const string CarTag = "car";

    /// <summary>How long each dialogue line shows.</summary>
    public const float LineSeconds = 1.8f;

    /// <summary>The seller's greeting before the dialogue fades in.</summary>
    public const float GreetingSeconds = 1f;

    public const float FadeStep = 0.1f;
    public const float FadeInInterval = 0.07f;
    public const float FadeOutInterval = 0.09f;

    static SellerGameManager()
    {
        // The callback puts both statics back to their starting values. A static field added to
        // this class needs a line here too, or its value outlives the reset.
        StaticRegistry.Register(nameof(SellerGameManager), static () =>
        {
            instance = null;
            isNeighbourMode = false;
        });
    }

    public static SellerGameManager? instance;

    /// <summary>True while the neighbourhood game itself is being played.</summary>
    public static bool isNeighbourMode;

    /// <summary>
    /// Holds the trading settings and also the live car records: SwitchToVehicle writes the price
    /// paid into a record here, and OwnedCarStore fills and saves the same objects.
    /// </summary>
    public TradingData data = TradingData.BuiltIn();

    /// <summary>The car of the seller being talked to, or of the car owned; -1 for none.</summary>
    public int carId = -1;

    /// <summary>The asking price of the seller being talked to, or the buyer's offer.</summary>
    public int randomPrice;

    /// <summary>The route starts at the walking character when true, at the driven car when false.</summary>
    public bool isPlayerActive = true;

    /// <summary>Opacity of the fade image being faded.</summary>
    public float i;
    /// <summary>
    /// Copied from the seller in ReachSeller and added to the world Z of the spot where the bought
    /// car appears.
    /// </summary>
    public float spawnIncrementValue;

    // The walking character.
    public Player? Player_;
    public GameObject? PlayerCamera;
    public GameObject? PlayerCanvas;
    public GameObject? JoyStick;
    public GameObject? TouchArea;

    // The sellers.
    public GameObject? Sellers;
    public PurchaseManager? Seller;
    public GameObject? SellerCamera;
    public FigureMotion? SellerAnimator;
    public GameObject? DummyPlayer;
    public GameObject? TriggerParticles;

    /// <summary>The cars for sale in the lot, by car id.</summary>
    public List<GameObject> SellerCars = [];

    // Home.
    public Transform? PlayerHomePosition;
    public GameObject? initialCheckpoint;
    public GameObject? endingCheckpoint;
    public GameObject? DummyCarsParent;

    /// <summary>The parked copy of each car, at home.</summary>
    public List<GameObject> DummyVehicles = [];

    /// <summary>The drivable cars, by car id.</summary>
    public List<GameObject> Vehicles = [];

    /// <summary>The driving controls and the driving camera.</summary>
    public GameObject? RccObjects;
    public GameObject? CarCamera;

    // The buyers.
    public List<GameObject> RandomBuyer = [];
    public GameObject? CurrentBuyer;
    public GameObject? CurrentBuyerCamera;
    public Transform? spawnBuyer;
    public GameObject? TalkToBuyer;
    public GameObject? SellButton;
    public GameObject? NextBuyerButton;
    public GameObject? LeaveBuyerButton;

    // The dialogue.
    public GameObject? Talk;
    public GameObject? Buy;
    public GameObject? Bargain;
    public GameObject? Back;
    public GameObject? PriceValidator;
    public GameObject? OfferDialogue;
    public GameObject? BargainDialogue;
    public GameObject? SellDialogue;
    public Text? OfferCarText;
    public List<Text> ConversationObjectsBuy = [];
    public List<Text> ConversationBargainDialogue = [];
    public List<Text> ConversationObjectsSell = [];

    // Panels and helpers.
    public GameObject? RewardedPanel;
    public GameObject? VideoNotAvailablePanel;
    public GameObject? PausePanel;
    public GameObject? VehicleSellCanvas;
    public GameObject? ModeSelection;

    /// <summary>The mode panel's line saying whether the modes are open.</summary>
    public Text? ModesHint;
    public GameObject? MiniMap;
    public List<GameObject> minimapComponents = [];
    public mapPathCreator? NavigationObject;
    public Image? Transition;
    public Image? CamerasTransition;
    public ParticleSystem? PlayerParticles;

    /// <summary>The walking and driving HUD (pause button, goal, coins).</summary>
    public GameObject? Hud;
    public Text? GoalText;
    public Transform? SellersGate;
    public Transform? ShopTrigger;
    public Transform? HomeParking;

    /// <summary>
    /// The SellVehicle component of CurrentBuyer. The two are set and cleared together, and
    /// triggers from any other buyer are ignored by comparing with this field.
    /// </summary>
    private SellVehicle? _buyer;
    /// <summary>
    /// Set when a talk starts and stopped through StopTalk, so that lines and buttons of an
    /// abandoned talk do not go on appearing.
    /// </summary>
    private Coroutine? _talk;
    /// <summary>
    /// The gear setting in force before the drive home. SwitchToVehicle takes it before forcing
    /// automatic on; ReachHome, ShowModes or OnDestroy puts it back, so it means something only
    /// between those points.
    /// </summary>
    private bool _previousAutomaticGear;

    /// <summary>
    /// Set it before calling Goal, which reads it to decide whether to show the route. SetWalking
    /// does not change it, so callers must keep the two in step.
    /// </summary>
    public NeighbourhoodState State { get; private set; } = NeighbourhoodState.Choosing;

    /// <summary>
    /// Read from the panel itself and kept apart from State, so a pause leaves State as it was and
    /// ResumeGame can go on from there.
    /// </summary>
    public bool IsPaused => PausePanel is { ActiveSelf: true };

    /// <summary>The record of the car being talked about or owned, or null.</summary>
    public CarsDetails? CurrentCar => carId >= 0 && carId < data.cars.Count ? data.cars[carId] : null;

    protected override void Awake() => instance = this;

    /// <summary>
    /// The order matters: the owned car's id is loaded first, then all drivable and parked cars are
    /// hidden, then the owned one is shown parked. OpenModes comes last and holds the character
    /// still until a mode is picked.
    /// </summary>
    protected override void Start()
    {
        ApplyControlScheme();
        if (!ProgressStore.HasKey(ProgressKeys.VehiclePurchased))
        {
            ProgressStore.SetInt(ProgressKeys.VehiclePurchased, 0);
        }
        // Returns -1 or a valid index into data.cars, with the stored price and title already
        // filled into that record.
        carId = OwnedCarStore.Load(data.cars);
        foreach (var car in Vehicles)
        {
            car.SetActive(false);
        }
        foreach (var dummy in DummyVehicles)
        {
            dummy.SetActive(false);
        }
        RccObjects?.SetActive(false);
        CarCamera?.SetActive(false);
        endingCheckpoint?.SetActive(false);
        PlaceAtHome();
        if (carId >= 0)
        {
            ShowParkedCar(carId);
            initialCheckpoint?.SetActive(false);
            // The owned car must not also stand for sale in the lot. This indexes SellerCars
            // directly, so that list needs an entry for each car record.
            SellerCars[carId].SetActive(false);
        }
        else
        {
            initialCheckpoint?.SetActive(true);
        }
        AnalyticsWrapper.ins?.LogEvent("Neighbourhood_Scene_Opened");
        MiniMapStates(false);
        NavigationObject?.GameObject.SetActive(false);
        OpenModes();
    }

    protected override void Update()
    {
        // Keys typed into a price or a title are text, not commands.
        if (Runtime.Ui.IsEditingText)
        {
            return;
        }
        // The tests are chained, so one frame carries out one command at most: Escape wins over P,
        // and P over E. E works through the TALK buttons' visibility, trying the seller's before
        // the buyer's.
        if (Input.GetKeyDown(Key.Escape))
        {
            GoBack();
        }
        else if (Input.GetKeyDown(Key.P) && State != NeighbourhoodState.Choosing)
        {
            if (IsPaused)
            {
                ResumeGame();
            }
            else
            {
                PauseGame();
            }
        }
        else if (Input.GetKeyDown(Key.E))
        {
            if (Talk is { ActiveInHierarchy: true })
            {
                TalkToSeller();
            }
            else if (TalkToBuyer is { ActiveInHierarchy: true })
            {
                BuyerOfferDialogue();
            }
        }
    }

    protected override void OnDestroy()
    {
        // VehicleSettings is static and outlives this object, so leaving the scene in mid-drive
        // would otherwise carry the forced automatic gear into whatever runs next.
        if (State == NeighbourhoodState.Driving)
        {
            VehicleSettings.AutomaticGear = _previousAutomaticGear;
        }
    }

    /// <summary>Esc: closes the topmost panel, leaves a talk, or pauses.</summary>
    public void GoBack()
    {
        // Tested from the topmost layer down, so that one press closes one thing. A pause over a
        // talk is lifted first, and only the next press leaves the talk.
        if (IsPaused)
        {
            ResumeGame();
        }
        else if (VideoNotAvailablePanel is { ActiveSelf: true })
        {
            VideoNotAvailablePanel.SetActive(false);
        }
        else if (RewardedPanel is { ActiveSelf: true })
        {
            RewardedPanel.SetActive(false);
        }
        else
        {
            switch (State)
            {
                case NeighbourhoodState.Choosing:
                    ModeSelection?.GetComponent<ModeSelectionManager>()?.OnBack();
                    break;
                case NeighbourhoodState.TalkingToSeller:
                    GetBackToPlayer();
                    break;
                case NeighbourhoodState.TalkingToBuyer:
                    LeaveBuyerTalk();
                    break;
                case NeighbourhoodState.AtBoard:
                    DisableCarSellPanel();
                    break;
                // Walking and driving have no panel to close, so Esc pauses there.
                default:
                    PauseGame();
                    break;
            }
        }
    }

    // ---- the hub and the mode panel ----

    /// <summary>Shows the mode panel over the neighbourhood; the character waits.</summary>
    public void OpenModes()
    {
        // ShowModes can come here from the pause panel with time stopped, so time must be set
        // running again.
        Time.TimeScale = 1f;
        PausePanel?.SetActive(false);
        State = NeighbourhoodState.Choosing;
        isNeighbourMode = false;
        Hud?.SetActive(false);
        SetWalking(false);
        if (ModesHint is not null)
        {
            ModesHint.Value = OwnedCarStore.Owned ? "Pick a mode to play" : "Own a neighbourhood car to open every mode";
        }
        ModeSelection?.SetActive(true);
    }

    /// <summary>The mode panel's neighbourhood button: play the neighbourhood game.</summary>
    public void PlayNeighbourHoodMode()
    {
        isNeighbourMode = true;
        ModeSelection?.SetActive(false);
        Hud?.SetActive(true);
        Player_?.GameObject.SetActive(true);
        SetWalking(true);
        MiniMapStates(true);
        // Must come before the Goal calls below, because Goal turns the route on only while
        // walking or driving.
        State = NeighbourhoodState.Walking;
        AnalyticsWrapper.ins?.LogEvent("Neighbourhood_Mode_Opened");
        if (carId < 0)
        {
            // The gate's checkpoint is still active until the gate has been passed; after that the
            // route leads straight to the sellers.
            Goal(initialCheckpoint is { ActiveSelf: true } ? SellersGate : Sellers?.Transform, "Walk to the sellers' lot and pick a car");
        }
        else if (ProgressStore.GetInt(ProgressKeys.VehicleAdvertisement) == 1)
        {
            // The advert is kept in the progress store but the buyer is not, so after a restart an
            // advertised car has no buyer yet and one is called here.
            if (_buyer is null)
            {
                NextBuyer();
            }
            Goal(_buyer?.Transform, "A buyer is waiting: talk to them");
        }
        else
        {
            Goal(ShopTrigger, "Walk to the for-sale board to sell your car");
        }
    }

    // ---- reaching the sellers ----

    /// <summary>The lot's gate: the sellers come out, the route leads to them.</summary>
    public void ReachSellersGate()
    {
        // Passing the gate in any other state, such as at the wheel, does nothing.
        if (State != NeighbourhoodState.Walking)
        {
            return;
        }
        Sellers?.SetActive(true);
        initialCheckpoint?.SetActive(false);
        Goal(Sellers?.Transform, "Walk up to a seller and talk");
    }

    public void ReachSeller(PurchaseManager seller)
    {
        // The && binds before the ||, so this refuses when not walking, or when a car is already
        // owned. A carId left by a seller whose car was not bought does not block the next seller.
        if (State != NeighbourhoodState.Walking || carId >= 0 && OwnedCarStore.Owned)
        {
            return;
        }
        Seller = seller;
        // Makes CurrentCar the seller's record before anything is bought. LeaveSeller sets it back
        // to -1 if the character walks off without a purchase.
        carId = seller.carId;
        TriggerParticles = seller.TriggerParticles;
        SellerAnimator = seller.SellerAnimator;
        DummyPlayer = seller.DummyPlayer;
        spawnIncrementValue = seller.spawnValueIncrement;
        TriggerParticles?.SetActive(false);
        Talk?.SetActive(true);
    }

    public void LeaveSeller(PurchaseManager seller)
    {
        // An exit from a seller who is no longer the current one is ignored, and so is one
        // reported during a talk, when the character is switched off; Seller must survive the talk
        // for GetBackToPlayer and SwitchToVehicle.
        if (Seller != seller || State != NeighbourhoodState.Walking)
        {
            return;
        }
        Talk?.SetActive(false);
        TriggerParticles?.SetActive(true);
        Seller = null;
        TriggerParticles = null;
        SellerAnimator = null;
        DummyPlayer = null;
        // With a car owned, carId is that car's id and must be kept.
        if (!OwnedCarStore.Owned)
        {
            carId = -1;
        }
    }

    // ---- buying ----

    /// <summary>Asks the seller in range for the car: the asking price, then the dialogue.</summary>
    public void TalkToSeller()
    {
        if (Seller is null || CurrentCar is not { } car || State != NeighbourhoodState.Walking)
        {
            return;
        }
        // The upper bound of Next is exclusive, hence the + 1. With a base price of 5000 and a
        // spread of 500 the seller asks from 5000 to 5500, both included.
        randomPrice = Runtime.Random.Next(car.VehiclePrice, car.VehiclePrice + data.askingSpread + 1);
        for (var k = 0; k < ConversationObjectsBuy.Count; k++)
        {
            // When there are more text objects than lines, the last line is repeated. With two
            // lines, the third text (k = 2) takes index 1. The list must hold at least one line.
            ConversationObjectsBuy[k].Value = TradingData.Fill(data.buyLines[Math.Min(k, data.buyLines.Count - 1)], randomPrice, randomPrice, randomPrice);
            ConversationObjectsBuy[k].GameObject.SetActive(false);
        }
        if (OfferCarText is not null)
        {
            OfferCarText.Value = $"{car.year} {car.Name}\n{car.color}, {car.km:N0} km";
        }
        if (SellerAnimator is not null)
        {
            SellerAnimator.isDealing = true;
        }
        State = NeighbourhoodState.TalkingToSeller;
        SetWalking(false);
        ShowGuides(false);
        Player_?.GameObject.SetActive(false);
        PointSellerCamera();
        SellerCamera?.SetActive(true);
        PlayerCamera?.SetActive(false);
        Talk?.SetActive(false);
        PriceValidator?.SetActive(false);
        TriggerParticles?.SetActive(false);
        Hud?.SetActive(false);
        TextFieldsManager.instance?.ShowBargainIfAffordable();
        // The delay leaves time for the greeting. GetBackToPlayer and SwitchToVehicle cancel it by
        // this same method name.
        Invoke(nameof(EnableUiAfterAnimation), GreetingSeconds);
    }

    /// <summary>After the seller's greeting: fade into the dialogue and let the seller talk.</summary>
    public void EnableUiAfterAnimation()
    {
        // The delayed call can arrive after the talk has ended, for instance when ShowModes cut it
        // short, and must not open a dialogue then.
        if (State != NeighbourhoodState.TalkingToSeller)
        {
            return;
        }
        _talk = StartCoroutine(Fade(CamerasTransition, () =>
        {
            OfferDialogue?.SetActive(true);
            DummyPlayer?.SetActive(true);
        }, () => Lines(ConversationObjectsBuy, () => ShowInTurn(Buy, Bargain, Back))));
    }

    /// <summary>Opens the price input for an offer.</summary>
    public void PriceBargain()
    {
        // Back is left showing, so the player can still walk away while typing an offer.
        Buy?.SetActive(false);
        Bargain?.SetActive(false);
        PriceValidator?.SetActive(true);
        TextFieldsManager.instance?.OpenOffer();
    }

    /// <summary>The seller turns the offer down: a few words, then the price input again.</summary>
    public void Refuse()
    {
        PriceValidator?.SetActive(false);
        BargainDialogue?.SetActive(true);
        OfferDialogue?.SetActive(false);
        for (var k = 0; k < ConversationBargainDialogue.Count; k++)
        {
            ConversationBargainDialogue[k].Value = TradingData.Fill(data.bargainLines[Math.Min(k, data.bargainLines.Count - 1)], randomPrice, randomPrice, randomPrice);
            ConversationBargainDialogue[k].GameObject.SetActive(false);
        }
        // Stops the previous talk first, as two sets of lines running together would switch each
        // other's dialogue on and off. The asking price is not drawn again, so the next offer is
        // judged against the same randomPrice.
        StopTalk();
        _talk = StartCoroutine(Lines(ConversationBargainDialogue, () =>
        {
            BargainDialogue?.SetActive(false);
            OfferDialogue?.SetActive(true);
            PriceValidator?.SetActive(true);
            TextFieldsManager.instance?.OpenOffer();
        }));
    }

    /// <summary>Leaves the seller without buying.</summary>
    public void GetBackToPlayer()
    {
        if (State != NeighbourhoodState.TalkingToSeller)
        {
            return;
        }
        // Leaving during the greeting must cancel the pending dialogue; leaving later is covered
        // by StopTalk.
        CancelInvoke(nameof(EnableUiAfterAnimation));
        StopTalk();
        CloseSellerDialogue();
        State = NeighbourhoodState.Walking;
        Player_?.GameObject.SetActive(true);
        PlayerCamera?.SetActive(true);
        Hud?.SetActive(true);
        SetWalking(true);
        ShowGuides(true);
        TriggerParticles?.SetActive(true);
        // Seller was kept through the talk, so the TALK button comes back and the same seller can
        // be asked again, at a newly drawn price.
        if (Seller is not null)
        {
            Talk?.SetActive(true);
        }
    }

    /// <summary>Takes the car of the seller being talked to, paid <paramref name="price"/>, and starts the drive home.</summary>
    public void SwitchToVehicle(int price)
    {
        // The balance must cover the price before this is called, since the price is deducted as
        // given.
        if (CurrentCar is not { } car || Seller is null)
        {
            return;
        }
        car.purchasedPrice = price;
        car.sellPrice = 0;
        car.postTitle = "";
        // The payment, the ownership flags and the record are written together and saved before
        // the scene changes. If the game is closed during the drive, Start finds the car owned and
        // shows it parked at home.
        ProgressStore.Add(ProgressKeys.GameCurrency, -price);
        ProgressStore.SetInt(ProgressKeys.CarID, carId);
        ProgressStore.SetInt(ProgressKeys.VehiclePurchased, 1);
        ProgressStore.SetInt(ProgressKeys.CarOnSale, 0);
        ProgressStore.SetInt(ProgressKeys.VehicleAdvertisement, 0);
        OwnedCarStore.Save(carId, car);
        ProgressStore.Save();

        CancelInvoke(nameof(EnableUiAfterAnimation));
        StopTalk();
        CloseSellerDialogue();
        SellerCamera?.SetActive(false);
        TriggerParticles?.SetActive(false);
        SellerCars[carId].SetActive(false);

        var vehicle = Vehicles[carId];
        // A seller without a spawn point uses its own pose. The car is set 0.4 above the spot, and
        // the offset runs along world Z whichever way the seller faces.
        var spot = Seller.spawnPoint ?? Seller.Transform;
        vehicle.Transform.Position = spot.Position + new Vector3(0f, 0.4f, spawnIncrementValue);
        vehicle.Transform.Rotation = spot.Rotation;
        vehicle.SetActive(true);
        if (vehicle.GetComponent<CarController>() is { } controller)
        {
            controller.PlaceAt(vehicle.Transform.Position, vehicle.Transform.Rotation);
            controller.CanControl = true;
            controller.SoundsOn();
        }
        // Must be read before the next line overwrites it, or the earlier setting could not be
        // restored after the drive.
        _previousAutomaticGear = VehicleSettings.AutomaticGear;
        VehicleSettings.AutomaticGear = true;

        isPlayerActive = false;
        // Moves the hidden character home ahead of the car. ShowModes relies on this when it cuts
        // the drive short, as it does not place the character itself.
        PlaceAtHome();
        Player_?.GameObject.SetActive(false);
        PlayerCamera?.SetActive(false);
        SetWalking(false);
        Sellers?.SetActive(false);
        Hud?.SetActive(true);
        RccObjects?.SetActive(true);
        CarCamera?.SetActive(true);
        // State is still TalkingToSeller when Goal is called below, so Goal would not turn the
        // route on; it is done here instead.
        NavigationObject?.GameObject.SetActive(true);
        if (NavigationObject is not null)
        {
            NavigationObject.carStart = vehicle.Transform;
        }
        if (MiniMap?.GetComponent<MiniMapCamera>() is { } miniMap)
        {
            miniMap.car = vehicle.Transform;
        }
        endingCheckpoint?.SetActive(true);
        Goal(endingCheckpoint?.Transform, "Drive your new car home");
        MiniMapStates(false);
        State = NeighbourhoodState.Driving;
        AnalyticsWrapper.ins?.LogEvent("Purchased_Car_" + carId);
        // ReachHome and ShowModes cancel this call, in case the drive ends within the second.
        Invoke(nameof(StartEngine), 1f);
    }

    /// <summary>Starts the bought car's engine in first gear.</summary>
    public void StartEngine()
    {
        // Checked again because the call arrives late, when the drive may be over and the car
        // hidden.
        if (State == NeighbourhoodState.Driving && carId >= 0 && Vehicles[carId].GetComponent<CarController>() is { } controller)
        {
            controller.StartEngineImmediately();
            controller.ShiftTo(1);
        }
    }

    // ---- home ----

    /// <summary>The car is home: park it, and walk on to the board.</summary>
    public void ReachHome()
    {
        if (State != NeighbourhoodState.Driving)
        {
            return;
        }
        CancelInvoke(nameof(StartEngine));
        RccObjects?.SetActive(false);
        NavigationObject?.GameObject.SetActive(false);
        // Changed before the fade starts, so that touching the finish again during the fade does
        // not run the arrival twice.
        State = NeighbourhoodState.Walking;
        // The swap from the driven car to the parked copy and the walking character happens while
        // the image is opaque. The route is handed back to the character only after the image has
        // faded out.
        StartCoroutine(Fade(Transition, () =>
        {
            endingCheckpoint?.SetActive(false);
            initialCheckpoint?.SetActive(false);
            Vehicles[carId].SetActive(false);
            VehicleSettings.AutomaticGear = _previousAutomaticGear;
            CarCamera?.SetActive(false);
            PlaceAtHome();
            Player_?.GameObject.SetActive(true);
            PlayerCamera?.SetActive(true);
            SetWalking(true);
            ShowParkedCar(carId);
            MiniMapStates(true);
        }, () =>
        {
            isPlayerActive = true;
            NavigationObject?.GameObject.SetActive(true);
            Goal(ShopTrigger, "Walk to the for-sale board to sell your car");
            return Done();
        }));
    }

    // ---- the board ----

    public void OpenBoard()
    {
        if (State != NeighbourhoodState.Walking)
        {
            return;
        }
        State = NeighbourhoodState.AtBoard;
        SetWalking(false);
        ShowGuides(false);
        // SetWalking has already stopped the character if it exists, so this only repeats the
        // halt.
        Player_?.Stop();
        VehicleSellCanvas?.SetActive(true);
        VehiclesDataRetreiver.instance?.CarOnSaleState();
    }

    /// <summary>Hides the for-sale board.</summary>
    public void DisableCarSellPanel()
    {
        VehicleSellCanvas?.SetActive(false);
        // Called in any other state, this just hides the canvas and leaves walking and State
        // alone.
        if (State == NeighbourhoodState.AtBoard)
        {
            State = NeighbourhoodState.Walking;
            SetWalking(true);
            ShowGuides(true);
        }
    }

    /// <summary>The board has put the car on sale: buyers come.</summary>
    public void CarAdvertised()
    {
        // The board is usually still open here, so NextBuyer skips its own Goal call, which needs
        // the walking state. The goal is set below, and the route shows once the board closes.
        NextBuyer();
        Goal(_buyer?.Transform, "A buyer is waiting: talk to them");
    }

    // ---- selling ----

    /// <summary>Sends the buyer away (if any) and calls another one.</summary>
    public void NextBuyer()
    {
        // The event is logged only when a buyer is replaced, so the first buyer after an advert
        // does not count as a next one.
        if (CurrentBuyer is not null)
        {
            Runtime.Destroy(CurrentBuyer);
            CurrentBuyer = null;
            _buyer = null;
            AnalyticsWrapper.ins?.LogEvent("Next_Buyer_Called");
        }
        if (RandomBuyer.Count > 0 && spawnBuyer is not null)
        {
            // The listed buyers serve as templates: a copy is placed at the spawn point under the
            // template's parent, and only the copy is destroyed later.
            var template = RandomBuyer[Runtime.Random.Next(RandomBuyer.Count)];
            var buyer = Runtime.Instantiate(template, spawnBuyer.Position, spawnBuyer.Rotation, template.Transform.Parent);
            buyer.Name = "Buyer";
            buyer.SetActive(true);
            CurrentBuyer = buyer;
            _buyer = buyer.GetComponent<SellVehicle>();
        }
        StopTalk();
        SellDialogue?.SetActive(false);
        NextBuyerButton?.SetActive(false);
        SellButton?.SetActive(false);
        LeaveBuyerButton?.SetActive(false);
        TalkToBuyer?.SetActive(false);
        // ResumeWalk sets the state to walking, so after a talk the next test holds as well and
        // the route turns to the new buyer.
        if (State == NeighbourhoodState.TalkingToBuyer)
        {
            ResumeWalk();
        }
        if (State == NeighbourhoodState.Walking)
        {
            Goal(_buyer?.Transform, "A buyer is waiting: talk to them");
        }
    }

    public void ReachBuyer(SellVehicle buyer)
    {
        // Only the current buyer counts, so a trigger from one that has been replaced cannot bring
        // up the TALK button.
        if (State != NeighbourhoodState.Walking || buyer != _buyer)
        {
            return;
        }
        // Each buyer brings its own camera, so it is taken anew at each approach for the talk to
        // switch to.
        CurrentBuyerCamera = buyer.buyerCam?.GameObject;
        TalkToBuyer?.SetActive(true);
    }

    public void LeaveBuyer(SellVehicle buyer)
    {
        if (buyer != _buyer || State != NeighbourhoodState.Walking)
        {
            return;
        }
        TalkToBuyer?.SetActive(false);
        CurrentBuyerCamera = null;
    }

    /// <summary>Talks to the buyer in range: the buyer offers a little less than the advert asks.</summary>
    public void BuyerOfferDialogue()
    {
        if (_buyer is null || CurrentCar is not { } car || State != NeighbourhoodState.Walking)
        {
            return;
        }
        var asking = car.sellPrice;
        var (low, high) = PriceRules.BuyerOffers(asking, data.buyerDiscount);
        // For an advert at 12000 and a discount of 500, BuyerOffers gives 11500 and 12000; the + 1
        // makes the highest offer possible too. The result stays in randomPrice, and SellCar pays
        // exactly that.
        randomPrice = Runtime.Random.Next(low, high + 1);
        for (var k = 0; k < ConversationObjectsSell.Count; k++)
        {
            ConversationObjectsSell[k].Value = TradingData.Fill(data.sellLines[Math.Min(k, data.sellLines.Count - 1)], asking, asking, randomPrice);
            ConversationObjectsSell[k].GameObject.SetActive(false);
        }
        State = NeighbourhoodState.TalkingToBuyer;
        SetWalking(false);
        ShowGuides(false);
        TalkToBuyer?.SetActive(false);
        Hud?.SetActive(false);
        _buyer.GetComponent<FigureMotion>()?.Deal(true);
        _talk = StartCoroutine(Fade(CamerasTransition, () =>
        {
            SellDialogue?.SetActive(true);
            Player_?.GameObject.SetActive(false);
            PlayerCamera?.SetActive(false);
            CurrentBuyerCamera?.SetActive(true);
            _buyer?.DummyPlayer?.SetActive(true);
        }, () => Lines(ConversationObjectsSell, () =>
        {
            AnalyticsWrapper.ins?.LogEvent("Buy_Dialogue_Opened");
            return ShowInTurn(SellButton, NextBuyerButton, LeaveBuyerButton);
        })));
    }

    /// <summary>Leaves the buyer without selling; the buyer keeps waiting.</summary>
    public void LeaveBuyerTalk()
    {
        if (State != NeighbourhoodState.TalkingToBuyer)
        {
            return;
        }
        StopTalk();
        SellDialogue?.SetActive(false);
        SellButton?.SetActive(false);
        NextBuyerButton?.SetActive(false);
        LeaveBuyerButton?.SetActive(false);
        ResumeWalk();
        // The buyer was kept and the character has not moved, so the TALK button is shown again
        // without waiting for a new trigger.
        if (_buyer is not null)
        {
            TalkToBuyer?.SetActive(true);
        }
    }

    /// <summary>Accepts the buyer's offer: the car is sold, the coins paid, the modes lock again.</summary>
    public void SellCar()
    {
        if (State != NeighbourhoodState.TalkingToBuyer || CurrentCar is null)
        {
            return;
        }
        // Kept aside because carId is reset to -1 below, while the lot car and the event still
        // need the old id.
        var sold = carId;
        StopTalk();
        foreach (var dummy in DummyVehicles)
        {
            dummy.SetActive(false);
        }
        foreach (var record in data.cars)
        {
            record.postTitle = "";
            record.purchasedPrice = 0;
            record.sellPrice = 0;
        }
        SellDialogue?.SetActive(false);
        NextBuyerButton?.SetActive(false);
        SellButton?.SetActive(false);
        LeaveBuyerButton?.SetActive(false);
        PriceValidator?.SetActive(false);
        ProgressStore.SetInt(ProgressKeys.CarOnSale, 0);
        ProgressStore.SetInt(ProgressKeys.VehicleAdvertisement, 0);
        ProgressStore.SetInt(ProgressKeys.VehiclePurchased, 0);
        OwnedCarStore.Clear();
        // Pays the offer drawn when this talk began. The Save below covers the coins together with
        // the cleared ownership, so the two reach the store in one go.
        ProgressStore.Add(ProgressKeys.GameCurrency, randomPrice);
        ProgressStore.Save();
        PlayerParticles?.Play();
        Runtime.Destroy(CurrentBuyer);
        CurrentBuyer = null;
        _buyer = null;
        // With no car owned and no id set, ReachSeller accepts sellers again.
        carId = -1;
        SellerCars[sold].SetActive(true);
        ResumeWalk();
        AnalyticsWrapper.ins?.LogEvent("Sold_Car_" + sold);
        Sellers?.SetActive(true);
        Goal(Sellers?.Transform, "Car sold! Buy another one from the sellers");
    }

    // ---- pause ----

    /// <summary>Shows the pause panel and stops time.</summary>
    public void PauseGame()
    {
        if (State == NeighbourhoodState.Choosing)
        {
            return;
        }
        PausePanel?.SetActive(true);
        Hud?.SetActive(false);
        Time.TimeScale = 0f;
    }

    public void ResumeGame()
    {
        Time.TimeScale = 1f;
        PausePanel?.SetActive(false);
        // Talks hide the HUD, and a pause can begin during one, so State decides whether it comes
        // back.
        Hud?.SetActive(State is NeighbourhoodState.Walking or NeighbourhoodState.Driving);
    }

    public void Home()
    {
        // The time scale is static and would stay at 0 in the next scene if it were left from the
        // pause.
        Time.TimeScale = 1f;
        Runtime.Scenes.LoadScene(SceneNames.MainMenu);
    }

    public void Restart()
    {
        // Only what is in the progress store survives the reload, so a drive under way ends with
        // the car parked at home.
        Time.TimeScale = 1f;
        Runtime.Scenes.LoadScene(SceneNames.NeighbourHood);
    }

    /// <summary>The pause panel's MODES: leaves whatever is under way for the mode panel.</summary>
    public void ShowModes()
    {
        // Does what ReachHome does, but at once and without a fade. The character needs no moving,
        // since SwitchToVehicle has already put it at home.
        if (State == NeighbourhoodState.Driving)
        {
            // The drive is cut short: the car is parked at home as if it had been driven there.
            CancelInvoke(nameof(StartEngine));
            Vehicles[carId].SetActive(false);
            VehicleSettings.AutomaticGear = _previousAutomaticGear;
            RccObjects?.SetActive(false);
            CarCamera?.SetActive(false);
            endingCheckpoint?.SetActive(false);
            ShowParkedCar(carId);
            isPlayerActive = true;
        }
        // The rest runs for every state without asking which, as hiding something already hidden
        // changes nothing. OpenModes comes last and sets State.
        StopTalk();
        CloseSellerDialogue();
        SellDialogue?.SetActive(false);
        VehicleSellCanvas?.SetActive(false);
        Player_?.GameObject.SetActive(true);
        PlayerCamera?.SetActive(true);
        CurrentBuyerCamera?.SetActive(false);
        MiniMapStates(false);
        NavigationObject?.GameObject.SetActive(false);
        OpenModes();
    }

    // ---- the mini-map ----

    /// <summary>Switches the mini-map and every marker on it on or off together.</summary>
    public void MiniMapStates(bool state)
    {
        MiniMap?.SetActive(state);
        foreach (var marker in minimapComponents)
        {
            marker.SetActive(state);
        }
    }

    // ---- helpers ----

    private void ApplyControlScheme()
    {
        var controls = ProgressStore.GetInt(ProgressKeys.ControlsType);
        // Stored 0 and 1 are passed on as they are, and any other value, say 5 or -1, becomes
        // scheme 2.
        VehicleSettings.SelectControlScheme(controls == 1 ? 1 : controls != 0 ? 2 : 0);
    }

    private void PlaceAtHome()
    {
        if (Player_ is not null && PlayerHomePosition is not null)
        {
            Player_.PlaceAt(PlayerHomePosition.Position, PlayerHomePosition.Rotation);
            // SetAngles also drops the camera's smoothing for the next frame, so the view jumps
            // behind the character instead of swinging round to it.
            PlayerCamera?.GetComponent<MyCamera>()?.SetAngles(0f, 12f);
        }
    }

    private void ShowParkedCar(int id)
    {
        // An id outside the list shows nothing. The copies share one parking spot, so only one
        // should be active; Start and SellCar hide them all.
        if (id < 0 || id >= DummyVehicles.Count)
        {
            return;
        }
        var dummy = DummyVehicles[id];
        if (HomeParking is not null)
        {
            dummy.Transform.Position = HomeParking.Position;
            dummy.Transform.Rotation = HomeParking.Rotation;
        }
        dummy.SetActive(true);
    }

    /// <summary>Lets the character walk (joystick, camera drag, movement) or holds it still.</summary>
    private void SetWalking(bool on)
    {
        JoyStick?.SetActive(on);
        TouchArea?.SetActive(on);
        PlayerCanvas?.SetActive(on);
        if (Player_ is not null)
        {
            // Stops the character in both directions, so no old speed remains on release.
            // Disabling the component then keeps its Update and FixedUpdate from moving it, while
            // the figure stays visible.
            Player_.Stop();
            Player_.Enabled = on;
        }
        if (PlayerMovementAnimset.instance is { } animset)
        {
            animset.speed = on ? 1f : 0f;
        }
    }

    /// <summary>
    /// The way back to walking from a buyer, shared by NextBuyer, LeaveBuyerTalk and SellCar. It
    /// acts on whatever _buyer holds at that moment, so callers must update or clear that field
    /// first.
    /// </summary>
    private void ResumeWalk()
    {
        State = NeighbourhoodState.Walking;
        Player_?.GameObject.SetActive(true);
        PlayerCamera?.SetActive(true);
        CurrentBuyerCamera?.SetActive(false);
        _buyer?.DummyPlayer?.SetActive(false);
        _buyer?.GetComponent<FigureMotion>()?.Deal(false);
        Hud?.SetActive(true);
        SetWalking(true);
        ShowGuides(true);
    }

    /// <summary>The route line and the mini-map, hidden while talking.</summary>
    private void ShowGuides(bool on)
    {
        // The route is shown only when it has an end to lead to; without a goal it stays hidden
        // even while walking.
        NavigationObject?.GameObject.SetActive(on && NavigationObject.playerEnd is not null);
        MiniMapStates(on);
    }

    private void CloseSellerDialogue()
    {
        if (SellerAnimator is not null)
        {
            SellerAnimator.isDealing = false;
        }
        SellerCamera?.SetActive(false);
        Buy?.SetActive(false);
        Bargain?.SetActive(false);
        Back?.SetActive(false);
        BargainDialogue?.SetActive(false);
        OfferDialogue?.SetActive(false);
        SellDialogue?.SetActive(false);
        DummyPlayer?.SetActive(false);
        PriceValidator?.SetActive(false);
        RewardedPanel?.SetActive(false);
        VideoNotAvailablePanel?.SetActive(false);
        // StopTalk can cut a fade halfway, which would leave the image covering the screen, so it
        // is hidden here.
        if (CamerasTransition is not null)
        {
            CamerasTransition.GameObject.SetActive(false);
        }
    }

    /// <summary>Puts the dialogue camera in front of the seller, looking at the seller and the player's stand-in.</summary>
    private void PointSellerCamera()
    {
        // One dialogue camera serves all sellers and is moved to the current seller's shot. If
        // either is missing, it stays where it was.
        if (SellerCamera is null || Seller?.SellerCamera is not { } shot)
        {
            return;
        }
        SellerCamera.Transform.Position = shot.Position;
        SellerCamera.Transform.Rotation = shot.Rotation;
    }

    private void Goal(Transform? goal, string text)
    {
        NavigationObject?.SetGoal(goal);
        // The pattern covers both states, so the null test applies to walking and driving alike. A
        // null goal does not hide a route already showing, and the text is set in any case.
        if (goal is not null && State is NeighbourhoodState.Walking or NeighbourhoodState.Driving)
        {
            NavigationObject?.GameObject.SetActive(true);
        }
        if (GoalText is not null)
        {
            GoalText.Value = text;
        }
    }

    private void StopTalk()
    {
        if (_talk is not null)
        {
            StopCoroutine(_talk);
            _talk = null;
        }
    }

    /// <summary>
    /// Fades <paramref name="image"/> in by <see cref="FadeStep"/> every <see cref="FadeInInterval"/> s,
    /// runs <paramref name="atFull"/>, holds 0.1 s, fades out every <see cref="FadeOutInterval"/> s and
    /// then runs the routine <paramref name="after"/> makes.
    /// </summary>
    private IEnumerator Fade(Image? image, Action atFull, Func<IEnumerator> after)
    {
        // Without an image the fading is skipped, but the switch, the short hold and the follow-up
        // still run. The opacity is the shared field i, so two fades must not run at once.
        if (image is not null)
        {
            image.GameObject.SetActive(true);
            i = 0f;
            while (i <= 0.9f)
            {
                i += FadeStep;
                // Sums of 0.1 are not exact in floating point, so from 0.9 on the opacity is set
                // to 1. That makes it fully opaque and ends the loop, after about nine steps or
                // 0.63 s.
                if (i >= 0.9f)
                {
                    i = 1f;
                }
                image.Color = image.Color.WithAlpha(i);
                yield return new WaitForSeconds(FadeInInterval);
            }
        }
        atFull();
        yield return new WaitForSeconds(0.1f);
        if (image is not null)
        {
            while (i >= 0f)
            {
                i -= FadeStep;
                // The loop ends only once i has dropped below 0, so the last value can be negative
                // and is clamped for the colour.
                image.Color = image.Color.WithAlpha(Math.Max(0f, i));
                yield return new WaitForSeconds(FadeOutInterval);
            }
            image.GameObject.SetActive(false);
        }
        yield return after();
    }

    /// <summary>Shows each line in turn for <see cref="LineSeconds"/>, then runs the routine <paramref name="then"/> makes.</summary>
    private static IEnumerator Lines(List<Text> lines, Func<IEnumerator> then)
    {
        // A line is hidden only when the next one appears, so the last line stays up while the
        // follow-up runs. An empty list goes straight to the follow-up.
        GameObject? shown = null;
        foreach (var line in lines)
        {
            shown?.SetActive(false);
            shown = line.GameObject;
            shown.SetActive(true);
            yield return new WaitForSeconds(LineSeconds);
        }
        yield return then();
    }

    /// <summary>
    /// For follow-ups that are a plain action: it runs the action and returns an empty routine,
    /// because the other overload needs one to wait on.
    /// </summary>
    private static IEnumerator Lines(List<Text> lines, Action then)
    {
        yield return Lines(lines, () =>
        {
            then();
            return Done();
        });
    }

    /// <summary>The buttons after a talk: the first 0.3 s after the last line, each next one 0.2 s later.</summary>
    private static IEnumerator ShowInTurn(params GameObject?[] buttons)
    {
        var wait = 0.3f;
        foreach (var button in buttons)
        {
            yield return new WaitForSeconds(wait);
            // A missing button is skipped but still takes its wait, so the later ones keep their
            // times: 0.3, 0.5 and 0.7 s for three.
            button?.SetActive(true);
            wait = 0.2f;
        }
    }

    private static IEnumerator Done()
    {
        // Makes this an iterator that ends at once, for callers that must return a routine but
        // have nothing left to do.
        yield break;
    }
}
