using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The frame-rate counter the graphics settings put on the camera's object: a small "FPS n" label
/// ("FpsText" on its own canvas "FrameRate") measured over half a second of real time.
/// </summary>
public sealed class FpsCounter : Behaviour
{
    public const float Interval = 0.5f;
    public const int SortOrder = 900;

    private static readonly string[] Labels = new string[1000];

    private GameObject? _canvas;
    private Text? _text;
    private int _frames;
    private float _elapsed;

    /// <summary>The frames per second last measured.</summary>
    public int FramesPerSecond { get; private set; }

    protected override void OnEnable()
    {
        if (_canvas is null)
        {
            Ui.Canvas(Runtime, "FrameRate", SortOrder)
                .Text("FpsText", "FPS", UiRect.TopLeft(90, -120, 160, 32), fontSize: 20, alignment: TextAnchor.MiddleLeft, color: new Color(0.6f, 1f, 0.6f), bold: true)
                .Get(out Text text)
                .Get(out GameObject label);
            _text = text;
            _canvas = label.Transform.Parent!.GameObject;
        }
        _canvas.SetActive(true);
        _frames = 0;
        _elapsed = 0f;
    }

    protected override void OnDisable() => _canvas?.SetActive(false);

    protected override void OnDestroy() => Runtime.Destroy(_canvas);

    protected override void Update()
    {
        _frames++;
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed < Interval)
        {
            return;
        }
        FramesPerSecond = (int)MathF.Round(_frames / _elapsed);
        _frames = 0;
        _elapsed = 0f;
        if (_text is not null)
        {
            _text.Value = Label(FramesPerSecond);
        }
    }

    private static string Label(int fps)
    {
        var i = Math.Clamp(fps, 0, Labels.Length - 1);
        return Labels[i] ??= "FPS " + i;
    }
}
