using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A bar that empties when it appears and then grows by <see cref="speed"/> a second up to <see cref="fillAmount"/>.</summary>
public sealed class ImageFill : Behaviour
{
    public float speed = 1f;
    public float fillAmount = 1f;

    private Image? _image;

    protected override void OnEnable()
    {
        _image = GetComponent<Image>();
        if (_image is not null)
        {
            _image.FillAmount = 0f;
        }
    }

    protected override void Update()
    {
        if (_image is not null && _image.FillAmount < fillAmount)
        {
            _image.FillAmount = MathF.Min(fillAmount, _image.FillAmount + speed * Time.DeltaTime);
        }
    }

    /// <summary>Jumps to <paramref name="value"/>.</summary>
    public void SetFillAmount(float value)
    {
        if (_image is not null)
        {
            _image.FillAmount = value;
        }
    }
}
