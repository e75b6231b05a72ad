using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>An interface label that shows the entry <see cref="translateName"/>.</summary>
public class textIngameNew : Behaviour
{
    public string translateName = "";

    protected override void Start() => assignTextNow();

    /// <summary>Shows the entry now; a language change calls it again.</summary>
    public void assignTextNow()
    {
        var label = Object.GetComponent<TextRenderer>();
        if (label == null) return;
        label.Text = textBase.Instance != null ? textBase.Instance.getTextByID(translateName, 200).Replace("\\n", "\n") : "";
    }
}
