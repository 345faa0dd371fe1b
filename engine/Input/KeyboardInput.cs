namespace Engine.Input;

/// <summary>Typed characters and pressed keys, queued in the order they happened, until the event system reads them.</summary>
public sealed class KeyboardInput
{
    private readonly Queue<KeyboardEvent> _queue = new();

    public void Type(int codepoint) => _queue.Enqueue(new KeyboardEvent(codepoint, null));

    public void Type(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var code = char.ConvertToUtf32(text, i);
            if (code > 0xFFFF)
                i++;
            Type(code);
        }
    }

    public void Press(Key key) => _queue.Enqueue(new KeyboardEvent(0, key));

    public bool TryDequeue(out KeyboardEvent keyboardEvent) => _queue.TryDequeue(out keyboardEvent);

    public void Clear() => _queue.Clear();
}
