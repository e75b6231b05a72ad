namespace Quillane.Game;

/// <summary>The options record: achievement flags (110, 111 hold the social flags) and the option toggles.</summary>
[Serializable]
public sealed class dataForOptions
{
    public bool[] coffeeCheck = new bool[120];
    /// <summary>Not written: the sound option lives in the key/value options.</summary>
    public bool soundOn = true;
    public bool musicOn = true;
    public bool tipsOn = true;
    public bool speechOn = true;
    public string? selectedLanguage;
}
