/*
 * Edits one line of text while its object is the event system's selection. Each Update applies the
 * frame's keys and typed characters to a working copy, then assigns the result to Text, which
 * limits it, refreshes the label and placeholder, and raises OnValueChanged. Ending an edit means
 * clearing the selection; OnDeselect then raises OnEndEdit.
 */
using System.Globalization;
using System.Text;
using Auger.Engine.Input;

namespace Auger.Engine.UI;

/// <summary>
/// A one-line text entry: focused when pressed, it takes the frame's typed text and Backspace, up to
/// <see cref="CharacterLimit"/> characters; Enter or a press elsewhere ends the edit.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler
{
    /// <summary>
    /// Scratch space for Update, refilled from the current text each time; the entered value itself
    /// lives in the string field.
    /// </summary>
    private readonly StringBuilder _buffer = new();
    private string _text = string.Empty;

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Shows the entered text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Maximum length in characters (text elements); 0 for none.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused => IsAlive && EventSystem.Of(World).SelectedObject == SceneObject;

    public string Text
    {
        get => _text;
        set
        {
            var limited = Limit(value ?? string.Empty);
            // The comparison comes after limiting: with a limit of 3 and "abc" entered, assigning
            // "abcd" changes nothing and raises no event.
            if (limited == _text)
            {
                return;
            }

            _text = limited;
            Refresh();
            OnValueChanged.Invoke(_text);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        _text = Limit(value ?? string.Empty);
        Refresh();
    }

    public void Focus() => EventSystem.Of(World).SetSelectedObject(SceneObject);

    public void OnSelect(PointerEventData eventData)
    {
        // A field that can't be used gives the selection straight back, so it does not keep focus.
        if (!IsInteractable())
        {
            EventSystem.Of(World).SetSelectedObject(null);
        }

        Refresh();
    }

    public void OnDeselect(PointerEventData eventData)
    {
        Refresh();
        // Raised whenever the selection leaves, even if the text was not changed.
        OnEndEdit.Invoke(_text);
    }

    protected internal override void Awake()
    {
        base.Awake();
        Refresh();
    }

    protected internal override void Update()
    {
        if (!IsFocused || !IsInteractable())
        {
            return;
        }

        var input = InputSystem.Of(World);
        var text = _text;
        if (input.GetKeyDown(Key.Backspace))
        {
            // The Backspace key acts on the text from before this frame, ahead of any characters
            // typed in the same frame.
            text = RemoveLast(text);
        }

        _buffer.Clear().Append(text);
        var submit = input.GetKeyDown(Key.Enter);
        foreach (var ch in input.TypedText)
        {
            if (ch == '\b')
            {
                var shortened = RemoveLast(_buffer.ToString());
                _buffer.Clear().Append(shortened);
            }
            else if (ch is '\n' or '\r')
            {
                // A line break is not stored but only marks the edit as finished; characters after
                // it in the same frame are still added.
                submit = true;
            }
            else if (!char.IsControl(ch))
            {
                _buffer.Append(ch);
            }
        }

        // One assignment per frame means at most one change event, and it must come before the
        // selection is cleared so that OnEndEdit gets the final text. Escape ends the edit too and
        // keeps what was typed.
        Text = _buffer.ToString();
        if (submit || input.GetKeyDown(Key.Escape))
        {
            EventSystem.Of(World).SetSelectedObject(null);
        }
    }

    private static string RemoveLast(string text)
    {
        if (text.Length == 0)
        {
            return text;
        }

        // Holds the start index of each text element, so cutting at the last one removes a letter
        // together with its combining accents, or a whole surrogate pair, and never leaves half a
        // character.
        var starts = StringInfo.ParseCombiningCharacters(text);
        return text[..starts[^1]];
    }

    private string Limit(string value)
    {
        if (CharacterLimit <= 0)
        {
            return value;
        }

        // Counts text elements as RemoveLast does, so an accented letter made of two chars uses
        // one place of the limit.
        var info = new StringInfo(value);
        return info.LengthInTextElements <= CharacterLimit ? value : info.SubstringByTextElements(0, CharacterLimit);
    }

    private void Refresh()
    {
        if (TextComponent is { IsAlive: true } text)
        {
            text.Content = _text;
        }

        if (Placeholder is { IsAlive: true } placeholder)
        {
            placeholder.Enabled = _text.Length == 0;
        }
    }
}
