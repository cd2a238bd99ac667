namespace Quillmoor.Services.Realtime;

/// <summary>A message that does not decode or breaks a limit; <see cref="Rule"/> names which, never the content.</summary>
public sealed class ProtocolException(string rule) : Exception(rule)
{
    public string Rule { get; } = rule;
}
