using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>A label on a text object that fills itself with the entry named after its own object.</summary>
public class textIngame : Behaviour
{
    public string SortingLayerName = "Default";
    public int SortingOrder;
    /// <summary>Fill the label from the text table when it starts.</summary>
    public bool assignText;
    /// <summary>The wrap width in characters.</summary>
    public int stringLen = 30;

    protected override void Start()
    {
        var label = Object.GetComponent<TextRenderer>();
        if (label != null)
        {
            label.SortingLayer = SortingLayerName;
            label.SortingOrder = SortingOrder;
        }
        if (assignText) assignTextNow();
    }

    /// <summary>Shows the entry named after this object, with "\n" pairs as line breaks.</summary>
    public void assignTextNow()
    {
        var label = Object.GetComponent<TextRenderer>();
        if (label == null) return;
        var text = textBase.Instance != null ? textBase.Instance.getTextByID(Object.Name, stringLen) : "text DB not active";
        label.Text = text.Replace("\\n", "\n");
    }
}
