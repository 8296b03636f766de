using System.Numerics;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Cameras;
using Clutchora.PuzzleKit.Environments;
using Clutchora.PuzzleKit.Feedback;
using Clutchora.PuzzleKit.Levels;
using Clutchora.PuzzleKit.Pools;
using Clutchora.PuzzleKit.Screens;
using Clutchora.PuzzleKit.Skins;
using Clutchora.PuzzleKit.Touch;
using Clutchora.PuzzleKit.Tutorial;

namespace Clutchora.Game;

/// <summary>
/// The parking-jam puzzle scene "Game": the camera over the lot, the level controller with the spawner, moves
/// counter, emojis and sounds, the level sequencer with the skin store, the framework's environment loader,
/// pools, touch handler and hand tutorial, the skins' templates, and the screens (level label, replay and skip
/// buttons, moves, start and win panels) with the HOME button and Esc back to the hub. Cars are named "Car0", "Car1", … in spawn order. Scripts can read the
/// probes "puzzle.cars" (cars on the lot), "puzzle.moves" (moves left) and "puzzle.level" (level number from 0).
/// </summary>
public static class PuzzleGameScene
{
    public const string Name = GameController.SceneName;

    public static void Build(Scene scene) => Build(scene, ShippedLevels.Database);

    public static void Build(Scene scene, LevelDatabase database)
    {
        var runtime = scene.Runtime;
        var settings = RenderSettings.Of(scene);
        settings.AmbientColor = new Color(0.5f, 0.52f, 0.58f);
        settings.FogDensity = 0.002f;

        var cameraObject = new GameObject(runtime, "Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 45f;
            c.FarClip = 400f;
        });
        cameraObject.AddComponent<PuzzleCamera>();

        var levelObject = new GameObject(runtime, "LevelController");
        levelObject.AddComponent<LevelController>();
        var spawner = levelObject.AddComponent<LevelObjectsSpawner>();
        var moves = levelObject.AddComponent<MovesController>();
        levelObject.AddComponent<EmojisController>(e =>
        {
            e.angryEmojis = EmojiSprites.Angry();
            e.irritateEmoji = EmojiSprites.Irritated();
            e.happyEmojis = EmojiSprites.Happy();
        });
        levelObject.AddComponent<Sounds_Manager>();

        var templates = new GameObject(runtime, "Templates");
        var products = PuzzleSkins.Build(runtime, templates.Transform, database.Catalog).ToList();

        var loader = new GameObject(runtime, "EnvironmentLoader").AddComponent<EnvironmentLoader>();
        loader.Envrionments.AddRange(products.Where(p => p.Kind == SkinKind.Environment).Select(p => p.EnvironmentTemplate!));

        new GameObject(runtime, "Pools").AddComponent<PoolManager>(p => p.Catalog = database.Catalog);

        new GameObject(runtime, "TouchHandler").AddComponent<TouchHandler>(t =>
        {
            t.Roster = spawner;
            t.IsBlocked = static () => ProgressStore.GetInt(ProgressKeys.Tutorial) == 1;
            t.IsOverUi = runtime.Ui.IsPointerOverUi;
        });
        new GameObject(runtime, "HandTutorial").AddComponent<HandTutorial>(t =>
        {
            t.Roster = spawner;
            t.Hand = BuildHand(runtime);
        });

        var (screen, winPanel, canvas) = PuzzleHud.Build(runtime);
        canvas.Text("MovesText", "", UiRect.Top(0, -108, 300, 40), 26, color: new Color(0.98f, 0.9f, 0.6f), bold: true).Get(out Text movesText).Hidden();
        var exit = canvas.Root.AddComponent<PuzzleExit>();
        canvas.Button("HomeButton", "HOME", UiRect.BottomLeft(100, 50, 160, 64), exit.Home, Sprite.RoundedRect("Rounded", 96, 64, 18), Color.White)
            .Add<KeyShortcut>(k => k.keys = [Key.Escape]);
        Ui.Into(canvas.Last!, UiStyle.Default).Text("Key", "Esc", UiRect.BottomRight(-36, 13, 50, 20), fontSize: 15, color: new Color(0.25f, 0.3f, 0.4f), alignment: TextAnchor.LowerRight);
        moves.movesText = movesText;
        PuzzlePanels.Build(runtime, canvas, levelObject);
        winPanel.CoinsCollected += coins => ProgressStore.Add(ProgressKeys.GameCurrency, coins);
        screen.ReplayPressed = () => Replay(screen);
        screen.SkipPressed = Skip;

        var controllerObject = new GameObject(runtime, "GameController");
        var store = controllerObject.AddComponent<SkinStore>();
        store.Products.AddRange(products);
        controllerObject.AddComponent<GameController>(g => g.levelDatabase = database);

        runtime.Probes.Register("puzzle.cars", static () => LevelObjectsSpawner.MovablesCount);
        runtime.Probes.Register("puzzle.moves", static () => MovesController.instance?.moves ?? 0);
        runtime.Probes.Register("puzzle.level", static () => GameController.instance?.CurrentLevelId ?? 0);
    }

    /// <summary>The replay button: the cars go back to their start cells and the moves start over.</summary>
    private static void Replay(PuzzleScreen screen)
    {
        GameController.instance?.ReplayLevel();
        screen.SetReplayButtonVisibility(false);
        if (MovesController.instance is { } moves)
        {
            moves.isLevelEnd = false;
            moves.ResetMoves();
        }
        PuzzleFeedback.Play(PuzzleSound.Button);
    }

    /// <summary>The skip button: after a rewarded video the level is won at once.</summary>
    private static void Skip()
    {
        PuzzleFeedback.Play(PuzzleSound.Button);
        PuzzleVideo.Show(static () =>
        {
            GameController.TurnsAfterRewardVideo = 0;
            GameController.instance?.SkipLevel();
        });
    }

    /// <summary>The tutorial's pointer: a white fingertip over a ring.</summary>
    private static GameObject BuildHand(Runtime runtime)
    {
        var hand = new GameObject(runtime, "TutorialHand");
        var b = new MeshBuilder { Color = new Color32(255, 255, 255, 255) };
        b.AddSphere(new Vector3(0f, 0.25f, 0f), 0.28f, 6, 12);
        b.AddCone(new Vector3(0f, 0.45f, 0f), 0.2f, 0.7f, 10);
        hand.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = b.ToMesh("Hand");
            r.Material = new Material(Color.White, "Hand") { Unlit = true };
        });
        hand.SetActive(false);
        return hand;
    }
}
