using Quillane.Runtime;

namespace Quillane.Desktop;

/// <summary>
/// What --scene NAME starts. A scene of the game (content/templates/scenes/NAME.json) goes through the
/// game's own developer start, with the engine scene and its season; a plain scene file of its own
/// (content/scenes/NAME.json, such as the desktop's test scene) is shown alone, without the game.
/// </summary>
public static class DeveloperStart
{
    public static bool IsBareScene(ResourceStore resources, string name) =>
        resources.Resolve("templates/scenes/" + name, ResourceStore.JsonExtensions) == null
        && resources.Resolve("scenes/" + name, ResourceStore.JsonExtensions) != null;
}
