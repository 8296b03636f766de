using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// Fluent maker of UI objects inside one container (<see cref="Root"/>). Leaf methods (Text, Image,
/// Button, Slider, Toggle, InputField, …) add a child and return this builder, so siblings chain;
/// container methods (<see cref="Panel"/>, <see cref="Group"/>, <see cref="ScrollView"/>) return a
/// builder for the new container, and <see cref="End"/> goes back out. Every object gets exactly the
/// given name, so scene code and scripts find it by name. <see cref="Get{T}"/>, <see cref="With{T}"/>
/// and <see cref="Hidden"/> act on the element made last (or, before any, on the container).
/// </summary>
public sealed class UiBuilder
{
    private readonly UiBuilder? _parent;

    internal UiBuilder(GameObject root, UiBuilder? parent, UiStyle style)
    {
        Root = root;
        _parent = parent;
        Style = style;
    }

    /// <summary>The container this builder adds to.</summary>
    public GameObject Root { get; }

    /// <summary>The element made last by this builder, if any.</summary>
    public GameObject? Last { get; private set; }

    public UiStyle Style { get; private set; }

    private GameObject Current => Last ?? Root;

    /// <summary>Changes the style for what this builder makes from now on (and its containers' builders).</summary>
    public UiBuilder WithStyle(Func<UiStyle, UiStyle> change)
    {
        Style = change(Style);
        return this;
    }

    /// <summary>Back to the builder of the enclosing container (this one when there is none).</summary>
    public UiBuilder End() => _parent ?? this;

    /// <summary>A container with a background image that takes touches (so what lies under it does not).</summary>
    public UiBuilder Panel(string name, UiRect rect, Color? color = null, Sprite? sprite = null)
    {
        var go = Make(name, rect);
        go.AddComponent<Image>(i =>
        {
            i.Color = color ?? Style.PanelColor;
            i.Sprite = sprite;
        });
        Last = go;
        return new UiBuilder(go, this, Style);
    }

    /// <summary>An invisible container that takes no touches.</summary>
    public UiBuilder Group(string name, UiRect rect)
    {
        Last = Make(name, rect);
        return new UiBuilder(Last, this, Style);
    }

    /// <summary>
    /// A scroll view: "<paramref name="name"/>" with a masked "Viewport" holding "Content" of
    /// <paramref name="contentSize"/>, pinned to the top left. The returned builder fills the content.
    /// </summary>
    public UiBuilder ScrollView(string name, UiRect rect, Vector2 contentSize, bool vertical = true, bool horizontal = false, Color? color = null)
    {
        var go = Make(name, rect);
        go.AddComponent<Image>(i => i.Color = color ?? Style.PanelColor);
        var viewport = Child(go, "Viewport", UiRect.Fill);
        viewport.AddComponent<Image>(i => i.Color = Color.White.WithAlpha(0f));
        viewport.AddComponent<Mask>(m => m.ShowMaskGraphic = false);
        var content = Child(viewport, "Content", UiRect.Fill);
        var contentRect = RectTransform.Of(content);
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = new Vector2(0f, 1f);
        contentRect.Pivot = new Vector2(0f, 1f);
        contentRect.AnchoredPosition = Vector2.Zero;
        contentRect.SizeDelta = contentSize;
        go.AddComponent<ScrollRect>(s =>
        {
            s.Content = contentRect;
            s.Viewport = RectTransform.Of(viewport);
            s.Vertical = vertical;
            s.Horizontal = horizontal;
        });
        Last = go;
        return new UiBuilder(content, this, Style);
    }

    /// <summary>An image; it takes touches only when <paramref name="takesTouches"/> is set.</summary>
    public UiBuilder Image(string name, UiRect rect, Color? color = null, Sprite? sprite = null, bool takesTouches = false)
    {
        var go = Make(name, rect);
        go.AddComponent<Image>(i =>
        {
            i.Color = color ?? Color.White;
            i.Sprite = sprite;
            i.RaycastTarget = takesTouches;
        });
        return Made(go);
    }

    /// <summary>A filled image (bar or ring) showing <paramref name="amount"/> of itself.</summary>
    public UiBuilder Fill(string name, UiRect rect, FillMethod method, float amount, Color? color = null, Sprite? sprite = null)
    {
        var go = Make(name, rect);
        go.AddComponent<Image>(i =>
        {
            i.Color = color ?? Style.FillColor;
            i.Sprite = sprite;
            i.FillMethod = method;
            i.FillOrigin = method == FillMethod.Radial360 ? FillOrigin.Top : method == FillMethod.Vertical ? FillOrigin.Bottom : FillOrigin.Left;
            i.FillAmount = amount;
            i.RaycastTarget = false;
        });
        return Made(go);
    }

    public UiBuilder Text(string name, string text, UiRect rect, int? fontSize = null, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var go = Make(name, rect);
        go.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = fontSize ?? Style.FontSize;
            t.Alignment = alignment;
            t.Color = color ?? Style.TextColor;
            t.Bold = bold;
        });
        return Made(go);
    }

    /// <summary>A button with a centred label in a child "Text"; <paramref name="label"/> may be empty.</summary>
    public UiBuilder Button(string name, string label, UiRect rect, Action? onClick = null, Sprite? sprite = null, Color? color = null)
    {
        var go = Make(name, rect);
        var image = go.AddComponent<Image>(i =>
        {
            i.Color = color ?? Style.ButtonColor;
            i.Sprite = sprite;
        });
        var button = go.AddComponent<Button>(b => b.TargetGraphic = image);
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        if (label.Length > 0)
        {
            Label(go, "Text", label, Style.ButtonTextColor, TextAnchor.MiddleCenter);
        }
        return Made(go);
    }

    /// <summary>A slider with children "Background", "Fill Area"/"Fill" and "Handle Slide Area"/"Handle".</summary>
    public UiBuilder Slider(string name, UiRect rect, float min, float max, float value, Action<float>? onChanged = null, bool wholeNumbers = false)
    {
        var go = Make(name, rect);
        var background = Child(go, "Background", UiRect.Fill);
        background.AddComponent<Image>(i => i.Color = Style.TrackColor);
        var fillArea = Child(go, "Fill Area", UiRect.Fill);
        var fill = Child(fillArea, "Fill", UiRect.Fill);
        fill.AddComponent<Image>(i =>
        {
            i.Color = Style.FillColor;
            i.RaycastTarget = false;
        });
        var handleArea = Child(go, "Handle Slide Area", UiRect.Fill);
        var thickness = RectTransform.Of(go).Size.Y;
        var handle = Child(handleArea, "Handle", new UiRect(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(MathF.Max(thickness, 20f), 0f)));
        var handleImage = handle.AddComponent<Image>(i => i.Color = Style.HandleColor);
        var slider = go.AddComponent<Slider>(s =>
        {
            s.TargetGraphic = handleImage;
            s.FillRect = RectTransform.Of(fill);
            s.HandleRect = RectTransform.Of(handle);
        });
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        if (onChanged is not null)
        {
            slider.OnValueChanged.AddListener(onChanged);
        }
        return Made(go);
    }

    /// <summary>A toggle with a square "Background" holding "Checkmark" on the left and a "Label" that also takes taps.</summary>
    public UiBuilder Toggle(string name, string label, UiRect rect, bool isOn, Action<bool>? onChanged = null, ToggleGroup? group = null)
    {
        var go = Make(name, rect);
        var side = RectTransform.Of(go).Size.Y;
        var background = Child(go, "Background", UiRect.Left(side * 0.5f, 0f, side, side));
        var box = background.AddComponent<Image>(i => i.Color = Style.ButtonColor);
        var check = Child(background, "Checkmark", UiRect.Inset(side * 0.2f));
        var mark = check.AddComponent<Image>(i =>
        {
            i.Color = Style.CheckColor;
            i.RaycastTarget = false;
        });
        if (label.Length > 0)
        {
            var text = Child(go, "Label", UiRect.Inset(side * 1.2f, 0f, 0f, 0f));
            text.AddComponent<Text>(t =>
            {
                t.Value = label;
                t.FontSize = Style.FontSize;
                t.Color = Style.TextColor;
                t.Alignment = TextAnchor.MiddleLeft;
                t.RaycastTarget = true;
            });
        }
        var toggle = go.AddComponent<Toggle>(t =>
        {
            t.TargetGraphic = box;
            t.Graphic = mark;
        });
        toggle.SetIsOnWithoutNotify(isOn);
        mark.Enabled = isOn;
        toggle.Group = group;
        if (onChanged is not null)
        {
            toggle.OnValueChanged.AddListener(onChanged);
        }
        return Made(go);
    }

    /// <summary>A text box with children "Placeholder" and "Text".</summary>
    public UiBuilder InputField(string name, UiRect rect, string placeholder = "", Action<string>? onSubmit = null, InputContentType contentType = InputContentType.Standard)
    {
        var go = Make(name, rect);
        var background = go.AddComponent<Image>(i => i.Color = Style.FieldColor);
        var hint = Label(go, "Placeholder", placeholder, Style.PlaceholderColor, TextAnchor.MiddleLeft);
        var text = Label(go, "Text", "", Style.FieldTextColor, TextAnchor.MiddleLeft);
        var field = go.AddComponent<InputField>(f =>
        {
            f.TargetGraphic = background;
            f.TextComponent = text;
            f.Placeholder = hint;
            f.ContentType = contentType;
        });
        if (onSubmit is not null)
        {
            field.OnSubmit.AddListener(onSubmit);
        }
        return Made(go);
    }

    /// <summary>An empty child that takes no touches (for custom components).</summary>
    public UiBuilder Empty(string name, UiRect rect) => Made(Make(name, rect));

    /// <summary>The component of type <typeparamref name="T"/> on the element made last (or the container).</summary>
    public UiBuilder Get<T>(out T component)
        where T : class
    {
        component = Current.GetComponent<T>() ?? throw new InvalidOperationException($"'{Current.Name}' has no {typeof(T).Name}.");
        return this;
    }

    /// <summary>The element made last (or the container).</summary>
    public UiBuilder Get(out GameObject element)
    {
        element = Current;
        return this;
    }

    /// <summary>Configures the component of type <typeparamref name="T"/> on the element made last (or the container).</summary>
    public UiBuilder With<T>(Action<T> configure)
        where T : class
    {
        Get<T>(out var component);
        configure(component);
        return this;
    }

    /// <summary>Adds a component to the element made last (or the container).</summary>
    public UiBuilder Add<T>(Action<T>? init = null)
        where T : Behaviour, new()
    {
        Current.AddComponent(init);
        return this;
    }

    /// <summary>Deactivates the element made last (or the container), for panels shown later.</summary>
    public UiBuilder Hidden()
    {
        Current.SetActive(false);
        return this;
    }

    private UiBuilder Made(GameObject go)
    {
        Last = go;
        return this;
    }

    private GameObject Make(string name, UiRect rect) => Child(Root, name, rect);

    private static GameObject Child(GameObject parent, string name, UiRect rect)
    {
        var go = new GameObject(parent.Runtime, name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        rect.ApplyTo(RectTransform.Of(go));
        return go;
    }

    private Text Label(GameObject parent, string name, string value, Color color, TextAnchor alignment)
    {
        var go = Child(parent, name, alignment == TextAnchor.MiddleCenter ? UiRect.Fill : UiRect.Inset(12f, 0f, 12f, 0f));
        return go.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = Style.FontSize;
            t.Color = color;
            t.Alignment = alignment;
        });
    }
}
