/*
 * Turns the typing of each frame into edits of one string and keeps the text and placeholder
 * graphics in step with it. Update polls the input while the field has focus, passes new
 * characters through Filter and hands the result to SetText, which the Text property and
 * SetTextWithoutNotify use too. SetText changes the string, refreshes the display and then raises
 * OnValueChanged if asked to. Focus starts in ActivateInputField and ends in DeactivateInputField,
 * whether deselection, disabling or a key causes it.
 */
using System.Text;

namespace Clutchora.Engine;

/// <summary>
/// A one-line text box. Tapping it focuses it; while focused it takes the characters of
/// <see cref="InputState.TypedText"/>, Backspace removes the last character, Enter submits
/// (<see cref="OnSubmit"/>, then <see cref="OnEndEdit"/>) and Escape or a tap elsewhere ends the
/// edit. <see cref="TextComponent"/> shows the text and <see cref="Placeholder"/> shows while it
/// is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    public UiEvent<string> OnEndEdit { get; private set; } = new();

    public UiEvent<string> OnSubmit { get; private set; } = new();

    public Text? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    public InputContentType ContentType { get; set; }

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Focuses the field so it takes typing.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable)
        {
            return;
        }
        Runtime.Ui.SetSelected(this);
        IsFocused = true;
    }

    /// <summary>Ends the edit, telling <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }
        // Cleared before the event, so a listener that deselects or disables the field stops at
        // the check above and OnEndEdit is raised once per edit.
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    protected internal override void Deselected() => DeactivateInputField();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // TextComponent and Placeholder are plain properties that refresh nothing when assigned,
        // so they are brought up to date here.
        ShowText();
    }

    protected internal override void OnDisable()
    {
        // Runs before the base class, which may clear the selection; a Deselected call from there
        // then finds the focus already gone.
        DeactivateInputField();
        base.OnDisable();
    }

    protected internal override void Update()
    {
        if (!IsFocused)
        {
            return;
        }
        if (!IsInteractable)
        {
            DeactivateInputField();
            return;
        }
        var typed = Input.TypedText;
        if (typed.Length > 0)
        {
            var accepted = Filter(typed);
            if (accepted.Length > 0)
            {
                SetText(_text + accepted, notify: true);
            }
        }
        if (Input.GetKeyDown(Key.Backspace) && _text.Length > 0)
        {
            SetText(_text[..^1], notify: true);
        }
        if (Input.GetKeyDown(Key.Enter))
        {
            OnSubmit.Invoke(_text);
            DeactivateInputField();
        }
        else if (Input.GetKeyDown(Key.Escape))
        {
            DeactivateInputField();
        }
    }

    protected internal override void OnCloned()
    {
        OnValueChanged = OnValueChanged.Copy();
        OnEndEdit = OnEndEdit.Copy();
        OnSubmit = OnSubmit.Copy();
        // Set directly, so the clone starts unfocused without raising OnEndEdit.
        IsFocused = false;
    }

    private string Filter(string typed)
    {
        var sb = new StringBuilder(typed.Length);
        // Counts the text already there plus the characters kept so far, so the limit and the
        // leading minus apply to the whole result. With a limit of 5, a text of "123" and typed
        // "4567", only "45" is kept.
        var length = _text.Length;
        var hasPoint = _text.Contains('.');
        foreach (var c in typed)
        {
            if (CharacterLimit > 0 && length >= CharacterLimit)
            {
                break;
            }
            if (!Accepts(c, length, ref hasPoint))
            {
                continue;
            }
            sb.Append(c);
            length++;
        }
        return sb.ToString();
    }

    /// <summary>
    /// The position rises only for kept characters, so "a-5" typed into an empty integer field
    /// leaves "-5". hasPoint is updated here, so a second point within the same typed string is
    /// refused as well.
    /// </summary>
    private bool Accepts(char c, int position, ref bool hasPoint)
    {
        if (char.IsControl(c))
        {
            return false;
        }
        switch (ContentType)
        {
            case InputContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && position == 0);
            case InputContentType.DecimalNumber:
                if (c == '.' && !hasPoint)
                {
                    hasPoint = true;
                    return true;
                }
                return char.IsAsciiDigit(c) || (c == '-' && position == 0);
            case InputContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c);
            default:
                return true;
        }
    }

    /// <summary>
    /// Null becomes empty and excess characters are cut, but ContentType is not checked, so text
    /// set by code can hold characters that typing cannot enter.
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        var v = value ?? "";
        if (CharacterLimit > 0 && v.Length > CharacterLimit)
        {
            v = v[..CharacterLimit];
        }
        if (v == _text)
        {
            return;
        }
        _text = v;
        ShowText();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void ShowText()
    {
        if (TextComponent is not null)
        {
            TextComponent.Value = _text;
        }
        if (Placeholder is not null)
        {
            Placeholder.Enabled = _text.Length == 0;
        }
    }
}
