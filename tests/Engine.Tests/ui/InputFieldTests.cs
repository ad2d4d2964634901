using Engine.Host;
using Engine.Input;
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.UI;

// Typing into a field as a keyboard reports it: the characters of each frame in order, and key presses
// that may already be let go when the frame reads them.
public sealed class InputFieldTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly InputField _field;
    readonly Text _shown;
    readonly List<string> _changes = new(), _ended = new();

    public InputFieldTests()
    {
        var obj = new SceneObject("Field");
        obj.AddComponent<RectTransform>();
        _shown = new SceneObject("Text", obj.Transform).AddComponent<Text>();
        _field = obj.AddComponent<InputField>();
        _field.TextComponent = _shown;
        _field.OnValueChanged.AddListener(_changes.Add);
        _field.OnEndEdit.AddListener(_ended.Add);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    // A script of one frame per step: "text" is typed, "[Key]" is a key pressed and let go between frames.
    void Play(string start, params string[] frames)
    {
        _field.SetTextWithoutNotify(start);
        _field.ActivateInputField();
        foreach (var frame in frames)
        {
            foreach (var step in frame.Split('|'))
                if (step.StartsWith('[') && step.EndsWith(']')) _host.TapKey(Enum.Parse<Key>(step[1..^1]));
                else _host.Type(step);
            _host.Step();
        }
    }

    [Theory]
    [InlineData("", "Zoë Anne-Marie", new[] { "Zoë Anne-Marie" })]                          // all in one frame
    [InlineData("Boy", "Boa-'é.2", new[] { "[Backspace]", "a", "-", "'", "é", ".", "2" })]
    [InlineData("Boy", "Boa", new[] { "[Backspace]|a" })]                                      // a quick correction within one frame
    [InlineData("", "xyz", new[] { "x", "y", "z" })]
    [InlineData("Lea", "Léa", new[] { "[Left]|[Left]|[Delete]", "é" })]                       // the arrows and Delete at the caret
    [InlineData("Ann", "Anne-Marie", new[] { "[Left]|[Home]", "[End]|e-Marie" })]
    [InlineData("Tom", "Tom", new[] { "\t\b" })]                                               // control characters are keys, not text
    [InlineData("", "a😀", new[] { "a😀b", "[Backspace]" })]                                   // a letter of two UTF-16 units goes whole
    public void Typed_characters_and_editing_keys_change_the_text_at_the_caret(string start, string expected, string[] frames)
    {
        Play(start, frames);

        Assert.Equal(expected, _field.Value);
        Assert.Equal(expected, _shown.Value);
        Assert.True(_field.IsFocused);
    }

    [Fact]
    public void Enter_ends_the_edit_once_after_the_last_letters_and_keys_after_it_wait_for_the_next_focus()
    {
        Play("Sa", "m|[Enter]");
        _host.Type("x");
        _host.Step();

        Assert.Equal("Sam", _field.Value);
        Assert.Equal(new[] { "Sam" }, _ended);
        Assert.Equal(new[] { "Sam" }, _changes);
        Assert.False(_field.IsFocused);
    }

    [Fact]
    public void The_limit_keeps_the_first_characters_and_a_blinking_caret_shows_only_while_focused()
    {
        _field.CharacterLimit = 5;
        Play("Mi", "chaela");
        Assert.Equal("Micha", _field.Value);
        Assert.Equal(5, _shown.CaretIndex);

        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++) { _host.Step(); seen.Add(_shown.CaretIndex); }
        Assert.Equal(new HashSet<int> { -1, 5 }, seen);

        _field.DeactivateInputField();
        _host.Step();
        Assert.Equal(-1, _shown.CaretIndex);
    }
}
