namespace Tamber.Engine;

/// <summary>What a host or a test reports between frames. <see cref="Input"/> shows it from the next frame on.</summary>
public sealed class InputFeed
{
    internal enum Kind
    {
        Move,
        Button,
        Wheel,
        Key,
        Text,
        LetGo,
    }

    internal readonly record struct Report(
        Kind Kind,
        Vector2 Vector = default,
        bool Down = false,
        Key Key = default,
        string? Text = null
    );

    internal Queue<Report> Pending { get; } = new();

    /// <summary>The pointer is now at this pixel, y up.</summary>
    public void MouseMove(Vector2 position) => Pending.Enqueue(new(Kind.Move, position));

    public void MouseButton(bool down) => Pending.Enqueue(new(Kind.Button, Down: down));

    /// <summary>The wheel turned by this many notches; positive y is away from the user.</summary>
    public void Wheel(Vector2 notches) => Pending.Enqueue(new(Kind.Wheel, notches));

    /// <summary>A key went down or up. A held key may report going down again, which only text editing heeds.</summary>
    public void Key(Key key, bool down) => Pending.Enqueue(new(Kind.Key, Down: down, Key: key));

    /// <summary>Text that was typed or pasted.</summary>
    public void Text(string text) => Pending.Enqueue(new(Kind.Text, Text: text));

    /// <summary>
    /// The host stopped receiving input, as when its window loses the focus, and will not hear what is let go meanwhile:
    /// the button and every held key go up now, and the press that was under way clicks nothing.
    /// </summary>
    public void LetGo() => Pending.Enqueue(new(Kind.LetGo));

    /// <summary>A whole click, which takes two frames to arrive.</summary>
    public void Click(Vector2 position)
    {
        MouseMove(position);
        MouseButton(true);
        MouseButton(false);
    }

    /// <summary>A key going down and up.</summary>
    public void Press(Key key)
    {
        Key(key, true);
        Key(key, false);
    }
}
