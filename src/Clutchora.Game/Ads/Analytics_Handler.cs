using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The analytics relay of the screens: takes the texts they hand over and sends none of them anywhere.</summary>
public sealed class Analytics_Handler : Behaviour
{
    public const string EmptyTextLine = "Enter value to split....";

    static Analytics_Handler()
    {
        StaticRegistry.Register(nameof(Analytics_Handler), static () => Instance = null);
    }

    public static Analytics_Handler? Instance;

    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            Runtime.Destroy(GameObject);
            return;
        }
        Instance = this;
        Runtime.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Takes a screen's text; an empty one is reported in the log.</summary>
    public void Analytic_Type(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.Info(EmptyTextLine);
        }
    }
}
