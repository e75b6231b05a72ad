using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>One screen of the main menu: where its "back" (button_close) leads.</summary>
public class main_menu_screen : Behaviour
{
    /// <summary>The screen "button_close" shows from this one.</summary>
    public SceneObject? previousScreen;
    /// <summary>The episode choice (named "episodes_screen" whatever the editor called it).</summary>
    public bool epesodes_screen;
    /// <summary>The console build's own episode screen, which keeps its name.</summary>
    public bool consolesMenu;

    protected override void Awake()
    {
        if (epesodes_screen && !consolesMenu) Object.Name = "episodes_screen";
    }
}
