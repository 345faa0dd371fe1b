using System.Text;

namespace Engine.Resources;

/// <summary>A data file from the assets: its bytes, and its text read as UTF-8.</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    private string? _text;

    public string Name { get; } = name;
    public byte[] Bytes { get; } = bytes;
    public string Text => _text ??= Encoding.UTF8.GetString(Bytes);

    public static TextAsset FromText(string name, string text) => new(name, Encoding.UTF8.GetBytes(text)) { _text = text };

    public override string ToString() => Name;
}
