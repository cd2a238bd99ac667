/*
 * Keeps content as bytes: a string is stored as UTF-8 and decoded again at each read of text.
 */
using System.Text;

namespace Quillmoor.Engine;

/// <summary>Text or raw bytes served by path.</summary>
public sealed class TextAsset
{
    readonly byte[] data;
    public string name { get; }
    public TextAsset(string name, byte[] bytes) { this.name = name; data = bytes; }
    public TextAsset(string name, string text) : this(name, Encoding.UTF8.GetBytes(text)) { }
    /// <summary>
    /// Hands out the held array itself, so changes to it show in text.
    /// </summary>
    public byte[] bytes => data;
    public string text => Encoding.UTF8.GetString(data);
}
