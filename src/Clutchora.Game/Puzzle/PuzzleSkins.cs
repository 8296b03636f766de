/*
 * Turns two tables of colours into store products, building the car, obstacle and lot templates
 * that belong to each skin. Build goes through the car table and then the environment table, and
 * yields one SkinProduct per row with the row number as its id and the base of its price. In both
 * kinds the Models list is arranged by the catalogue's shopIndex, so the position in the list
 * tells which kind a model stands for.
 */
using Clutchora.Engine;
using Clutchora.PuzzleKit.Environments;
using Clutchora.PuzzleKit.Levels;
using Clutchora.PuzzleKit.Skins;

namespace Clutchora.Game;

/// <summary>
/// The skins of the puzzle's store and their templates: six car skins (a paint colour per car kind; the bundles of
/// the bundle bar) and three environment skins (a lot palette and the obstacles). <see cref="Build"/> makes the
/// templates inactive under its parent for the pools and the environment loader to copy.
/// </summary>
public static class PuzzleSkins
{
    /// <summary>
    /// The position of a paint is the shopIndex of the car kind that wears it, and the number of
    /// paints sets how many models a skin has. A new car kind therefore needs a further paint in
    /// each row.
    /// </summary>
    private static readonly (string Name, Color[] Paints)[] CarSkins =
    [
        ("Classic", [new(0.86f, 0.2f, 0.18f), new(0.18f, 0.42f, 0.85f), new(0.98f, 0.78f, 0.12f), new(0.93f, 0.93f, 0.9f), new(0.2f, 0.6f, 0.34f), new(0.58f, 0.26f, 0.82f)]),
        ("Candy", [new(0.98f, 0.5f, 0.66f), new(0.45f, 0.85f, 0.72f), new(1f, 0.9f, 0.42f), new(0.72f, 0.62f, 0.95f), new(1f, 0.66f, 0.42f), new(0.3f, 0.8f, 0.92f)]),
        ("Racing", [new(0.1f, 0.1f, 0.12f), new(0.95f, 0.35f, 0.05f), new(0.1f, 0.55f, 0.3f), new(0.85f, 0.1f, 0.1f), new(0.15f, 0.2f, 0.6f), new(0.58f, 0.26f, 0.82f)]),
        ("Pastel", [new(0.8f, 0.9f, 1f), new(1f, 0.85f, 0.9f), new(0.88f, 1f, 0.85f), new(1f, 0.96f, 0.8f), new(0.9f, 0.85f, 1f), new(0.3f, 0.8f, 0.92f)]),
        ("Police", [new(0.12f, 0.16f, 0.3f), new(0.95f, 0.95f, 0.95f), new(0.12f, 0.16f, 0.3f), new(0.95f, 0.95f, 0.95f), new(0.2f, 0.3f, 0.7f), new(0.58f, 0.26f, 0.82f)]),
        ("Gold", [new(0.85f, 0.68f, 0.2f), new(0.75f, 0.58f, 0.15f), new(0.95f, 0.8f, 0.35f), new(0.7f, 0.55f, 0.2f), new(0.9f, 0.72f, 0.28f), new(0.3f, 0.8f, 0.92f)]),
    ];

    /// <summary>
    /// The palette colours the lot, while the tint goes to the obstacle models. Autumn and Harbour
    /// replace just grass and lot colour and keep the rest of the default palette.
    /// </summary>
    private static readonly (string Name, LotPalette Palette, float Tint)[] EnvironmentSkins =
    [
        ("Park", LotPalette.Default, 0f),
        ("Autumn", LotPalette.Default with { Grass = new Color(0.72f, 0.55f, 0.26f), Lot = new Color(0.5f, 0.46f, 0.44f) }, 1f),
        ("Harbour", LotPalette.Default with { Grass = new Color(0.3f, 0.5f, 0.62f), Lot = new Color(0.42f, 0.44f, 0.48f) }, 0.5f),
    ];

    /// <summary>
    /// An iterator: nothing is built until the result is enumerated, and enumerating it again would
    /// build a second set of templates.
    /// </summary>
    public static IEnumerable<SkinProduct> Build(Runtime runtime, Transform parent, ElementCatalog catalog)
    {
        var happy = EmojiSprites.Happy();
        for (var id = 0; id < CarSkins.Length; id++)
        {
            var (name, paints) = CarSkins[id];
            var models = new GameObject[paints.Length];
            for (var index = 0; index < models.Length; index++)
            {
                // If no kind has this shopIndex, the first kind fills the place, so later models
                // keep their positions. The catalogue must hold at least one movable object.
                var kind = catalog.movableObjects.FirstOrDefault(k => k.shopIndex == index) ?? catalog.movableObjects[0];
                models[index] = CarModels.BuildTemplate(runtime, parent, kind, paints[index], happy);
            }
            // The first skin is free and the price rises by 200 a row, up to 5 * 200 = 1000 for
            // Gold.
            yield return new SkinProduct { Id = id, Kind = SkinKind.Car, Name = name, Models = models, Price = id * 200 };
        }
        for (var id = 0; id < EnvironmentSkins.Length; id++)
        {
            var (name, palette, tint) = EnvironmentSkins[id];
            var obstacles = new List<GameObject>();
            foreach (var kind in catalog.obstacles.OrderBy(k => k.shopIndex))
            {
                // Gaps in the numbering are filled with copies of the next kind, so that list
                // position and shopIndex agree. With kinds 0 and 3, places 1, 2 and 3 all receive
                // kind 3. This relies on sorted, distinct indexes.
                while (obstacles.Count < kind.shopIndex)
                {
                    obstacles.Add(ObstacleModels.BuildTemplate(runtime, parent, kind, tint));
                }
                obstacles.Add(ObstacleModels.BuildTemplate(runtime, parent, kind, tint));
            }
            var environment = new GameObject(runtime, name + " Lot");
            // Deactivated before the components are added, so they don't start running on the
            // template itself.
            environment.SetActive(false);
            environment.Transform.SetParent(parent, worldPositionStays: false);
            environment.AddComponent<LotEnvironment>();
            environment.AddComponent<LotView>(v => v.Palette = palette);
            environment.AddComponent<PathArrowsAnimator>();
            yield return new SkinProduct
            {
                Id = id,
                Kind = SkinKind.Environment,
                Name = name,
                Models = obstacles,
                EnvironmentTemplate = environment,
                Price = id * 300,
            };
        }
    }
}
