/*
 * Drives an InputField as a player would, with taps, typed text and key presses sent through a
 * Rig. The tests follow one edit from the tap that gives focus to the Enter key or the tap
 * elsewhere that ends it, and check the text and the callbacks on the way. They also cover the
 * placeholder and the filtering of typed characters.
 */
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

public class InputFieldTests
{
    [Fact]
    public void Typing_goes_into_a_tapped_field_and_enter_submits()
    {
        using var rig = new Rig();
        var submitted = new List<string>();
        Ui.Canvas(rig.Runtime, "Canvas").InputField("Price", UiRect.Center(0, 0, 300, 60), "Your offer", submitted.Add).Get(out InputField field);

        // No field has focus yet, so this text must be lost; the final value of 1259 would show it
        // otherwise.
        rig.Type("ignored");
        rig.Tap("Price");
        Assert.True(rig.Runtime.Ui.IsEditingText);
        // The edit runs 1250, then 125 after Backspace, then 1259. Enter passes that value to the
        // callback once and drops the focus.
        rig.Type("1250");
        rig.Press(Key.Backspace);
        rig.Type("9");
        rig.Press(Key.Enter);

        Assert.Equal("1259", field.Text);
        Assert.Equal(["1259"], submitted);
        Assert.False(field.IsFocused);
        Assert.Equal("1259", UiAutomation.TextOf(rig.Runtime, "Price"));
        Assert.Equal("1259", rig.Get<Text>("Text").Value);
    }

    [Fact]
    public void The_placeholder_shows_only_while_empty()
    {
        using var rig = new Rig();
        Ui.Canvas(rig.Runtime, "Canvas").InputField("Name", UiRect.Center(0, 0, 300, 60), "Name").Get(out InputField field);
        var placeholder = field.Placeholder!;

        Assert.True(placeholder.Enabled);
        // Setting the text from code hides the placeholder at once, with no frame run in between.
        field.Text = "Ann";
        Assert.False(placeholder.Enabled);
    }

    /// <summary>
    /// The integer row keeps a minus only at the front and drops the letter and the point, giving
    /// -125. The decimal row keeps the first point only. A limit of 0 does not cut the text, while
    /// 4 keeps the first four characters.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a.5-", "-125")]
    [InlineData(InputContentType.DecimalNumber, 0, "3.1.4x", "3.14")]
    [InlineData(InputContentType.Alphanumeric, 0, "ab c!9", "abc9")]
    [InlineData(InputContentType.Standard, 4, "abcdef", "abcd")]
    public void Typed_characters_are_filtered_by_content_type_and_limit(InputContentType type, int limit, string typed, string expected)
    {
        using var rig = new Rig();
        Ui.Canvas(rig.Runtime, "Canvas").InputField("Field", UiRect.Center(0, 0, 300, 60), contentType: type)
            .With<InputField>(f => f.CharacterLimit = limit).Get(out InputField field);

        rig.Tap("Field");
        rig.Type(typed);

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Tapping_elsewhere_ends_the_edit()
    {
        using var rig = new Rig();
        var ended = new List<string>();
        Ui.Canvas(rig.Runtime, "Canvas")
            .InputField("Field", UiRect.Center(0, 0, 300, 60))
            .With<InputField>(f => f.OnEndEdit.AddListener(ended.Add)).Get(out InputField field)
            .Button("OK", "OK", UiRect.Center(0, -200, 200, 80));

        rig.Tap("Field");
        rig.Type("hi");
        // Pressing the button takes the focus away, which ends the edit and raises OnEndEdit once
        // with "hi". The text typed afterwards reaches no field.
        rig.Tap("OK");
        rig.Type("more");

        Assert.Equal("hi", field.Text);
        Assert.Equal(["hi"], ended);
    }
}
