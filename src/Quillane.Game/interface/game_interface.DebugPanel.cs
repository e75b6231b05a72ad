using Quillane.Runtime;

namespace Quillane.Game;

// The developer panel: a typed action list run as the scripts would run it.
public partial class game_interface
{
    /// <summary>The developer panel, holding a text field named "enter_debug_field".</summary>
    public SceneObject? debugField;

    /// <summary>Opens the developer panel (main menu, tips and music off) or closes it and runs what was typed.</summary>
    public void debugPanel()
    {
        var eng = engine.Instance;
        if (debugField == null || eng == null) return;
        if (!debugField.ActiveSelf)
        {
            if (eng.currentScene == "main_menu" && !eng.isTipsOn && !eng.isMusicOn) debugField.SetActive(true);
            return;
        }
        debugField.SetActive(false);
        var field = debugField.DescendantsAndSelf().FirstOrDefault(o => o.Name == "enter_debug_field")?.GetComponent<TextRenderer>();
        if (field == null || string.IsNullOrEmpty(field.Text)) return;
        var typed = field.Text;
        field.Text = "";
        try { eng.debugAction(typed); }
        catch (Exception ex) when (ex is not OutOfMemoryException) { Log.Info("Incorrect action!"); }
    }
}
