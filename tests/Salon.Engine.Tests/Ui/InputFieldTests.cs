/*
 * Checks a text input field from the user's side: focusing, typing, pasting, editing keys,
 * submitting and cancelling. Field builds the box with its text and placeholder, and Focus taps
 * its centre. Input calls only queue actions, and nothing reaches the field until ui.Play runs
 * them, so each assertion follows a Play. Listeners collect the change, submit and end-of-edit
 * events for comparison with the field's state.
 */
using Salon.Engine.Input;
using Salon.Engine.Ui;

namespace Salon.Engine.Tests.Ui;

public sealed class InputFieldTests
{
    /// <summary>
    /// A limit of 0 means that the length is not restricted. The box is centred at the origin and
    /// 100 high, which is what the taps in the tests rely on.
    /// </summary>
    private static InputField Field(UiScene ui, InputContentType type = InputContentType.Standard, int limit = 0)
    {
        var bg = UiScene.ImageBox(ui.Root, "NameInput", 0, 0, 600, 100);
        var text = UiScene.Box(bg.transform, "Text", 0, 0, 580, 80).gameObject.AddComponent<Text>();
        var placeholder = UiScene.Box(bg.transform, "Placeholder", 0, 0, 580, 80).gameObject.AddComponent<Text>();
        placeholder.text = "请输入";
        var field = bg.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = placeholder;
        field.contentType = type;
        field.characterLimit = limit;
        return field;
    }

    private static void Focus(UiScene ui)
    {
        ui.Host.Input.Tap(UiScene.Screen(0, 0));
        ui.Play();
    }

    /// <summary>
    /// An integer accepts a minus sign only at the start. In the last row the filter runs before
    /// the limit is counted: "a-b-c-d-e" gives "abcd", whereas cutting to four first would leave
    /// just "ab".
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "张三 Li-4!", "张三 Li-4!")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a3-4", "-1234")]
    [InlineData(InputContentType.IntegerNumber, 0, "5-", "5")]
    [InlineData(InputContentType.Alphanumeric, 0, "ab 12_c身份X", "ab12cX")]
    [InlineData(InputContentType.Standard, 18, "11010519491231002X99", "11010519491231002X")]
    [InlineData(InputContentType.Alphanumeric, 4, "a-b-c-d-e", "abcd")]
    public void Typed_text_is_filtered_by_content_type_and_cut_at_the_limit(InputContentType type, int limit, string typed, string expected)
    {
        using var ui = new UiScene();
        var field = Field(ui, type, limit);
        var changes = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        Focus(ui);
        Assert.True(field.isFocused);

        ui.Host.Input.Type(typed);
        ui.Play();

        Assert.Equal(expected, field.text);
        Assert.Equal(expected, field.textComponent!.text);
        // The caret ends up after the accepted characters, so rejected ones must not move it.
        Assert.Equal(expected.Length, field.caretPosition);
        Assert.Equal(expected, changes[^1]);
        // The placeholder must be hidden as soon as there is text.
        Assert.False(field.placeholder!.enabled);

        // Text set from code obeys the same rules.
        field.text = typed + typed;
        Assert.True(limit == 0 || field.text.Length <= limit);
    }

    [Fact]
    public void Pasting_editing_keys_and_submit()
    {
        using var ui = new UiScene();
        var field = Field(ui, limit: 18);
        var ended = new List<string>();
        var submitted = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        field.onSubmit.AddListener(submitted.Add);
        Focus(ui);

        // An in-memory clipboard keeps the test away from the clipboard of the machine it runs on.
        ui.Host.Context.SetSystem<IClipboard>(new MemoryClipboard());
        ui.Host.Context.GetSystem<IClipboard>()!.SetText("王小明");
        var input = ui.Host.Input;
        input.Type("ab").KeyDown(KeyCode.LeftControl).KeyDown(KeyCode.V).KeyUp(KeyCode.V).KeyUp(KeyCode.LeftControl);
        input.KeyDown(KeyCode.LeftArrow).KeyUp(KeyCode.LeftArrow).KeyDown(KeyCode.Backspace).KeyUp(KeyCode.Backspace);
        input.KeyDown(KeyCode.Home).KeyUp(KeyCode.Home).KeyDown(KeyCode.Delete).KeyUp(KeyCode.Delete);
        ui.Play();
        // The paste gives "ab王小明" with the caret at 5. Left then Backspace removes 小, and Home
        // then Delete removes the a, which leaves the caret at 0.
        Assert.Equal("b王明", field.text);
        Assert.Equal(0, field.caretPosition);

        // Select all and type over it; Return submits and ends the edit.
        input.KeyDown(KeyCode.LeftControl).KeyDown(KeyCode.A).KeyUp(KeyCode.A).KeyUp(KeyCode.LeftControl).Type("李四");
        input.KeyDown(KeyCode.Return).KeyUp(KeyCode.Return);
        ui.Play();
        Assert.Equal("李四", field.text);
        Assert.Equal(["李四"], submitted);
        Assert.Equal(["李四"], ended);
        Assert.False(field.isFocused);

        // A held Backspace repeats after half a second: held for a second it clears all ten characters.
        Focus(ui);
        input.KeyDown(KeyCode.End).KeyUp(KeyCode.End).Type("一二三四五六七八").Wait(1);
        ui.Play();
        // Two characters remain from the submitted text and eight are typed after them.
        Assert.Equal(10, field.text.Length);
        // The closing Return also ends the edit, which the check on typing without focus below
        // depends on.
        input.KeyDown(KeyCode.Backspace).Wait(60).KeyUp(KeyCode.Backspace).KeyDown(KeyCode.Return).KeyUp(KeyCode.Return);
        ui.Play();
        Assert.Equal(string.Empty, field.text);
        field.text = "李四";

        // Typing while not focused does nothing.
        input.Type("x");
        ui.Play();
        Assert.Equal("李四", field.text);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit_and_escape_restores_the_text()
    {
        using var ui = new UiScene();
        var field = Field(ui);
        field.text = "old";
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);

        Focus(ui);
        // The tap is 400 units from the centre, far outside the field, so it takes the focus away.
        ui.Host.Input.Type("er").Tap(UiScene.Screen(0, 400));
        ui.Play();
        Assert.False(field.isFocused);
        Assert.StartsWith("old", field.text);
        Assert.Contains("er", field.text);
        // Losing the focus raises the end event once, without Return being pressed.
        Assert.Single(ended);

        var before = field.text;
        Focus(ui);
        ui.Host.Input.Type("zzz").KeyDown(KeyCode.Escape).KeyUp(KeyCode.Escape);
        ui.Play();
        // Escape goes back to the text as it was when this edit began, not to the "old" set at the
        // start.
        Assert.Equal(before, field.text);
        // A cancelled edit still raises the end event, so listeners cannot take that event as
        // proof that the text changed.
        Assert.Equal(2, ended.Count);
    }
}
