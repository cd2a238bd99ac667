/*
 * Mutable, serializable pair that StringIntPairExtension fills from a JSON object.
 */
namespace Quillmoor.Game.Framework;

[Serializable]
public sealed class StringIntPairc
{
    public string key = "";
    public int value;
}
