namespace Quillane.Game;

/// <summary>Key/value options stored as key~value~key~value text.</summary>
public sealed class AdditionalDataForOptions
{
    public Dictionary<string, string> additionalData = new();
}
