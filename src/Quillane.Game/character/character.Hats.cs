using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>The hat chosen at the hat terminal, the terminal itself, and the controller object.</summary>
public partial class character
{
    /// <summary>The hat pictures, in the order the hat terminal numbers them (file names sort as hat_01, hat_02, ...).</summary>
    public const string HatFolder = "art/hats";
    private const float HatHeight = 0.94f;

    /// <summary>
    /// The figure wears the hat chosen at the hat terminal, or none: once a game has started, when
    /// hats are on and a hat is chosen. A hat already worn changes its picture, or goes.
    /// </summary>
    public void wearChosenHat()
    {
        var vars = engine.Instance?.globalQuestVariables;
        int wanted = vars != null && vars.Length > 100 && vars.Length > engine.CURRENT_HAT && vars[engine.HATS_ENABLED] == 1 ? vars[engine.CURRENT_HAT] : 0;
        if (currentHat is { IsDestroyed: false } worn)
        {
            if (wanted != 0 && World.Resources.LoadAllSprites(HatFolder) is var hats && wanted <= hats.Count)
            {
                worn.GetComponent<SpriteRenderer>()!.Sprite = hats[wanted - 1];
                return;
            }
            worn.SetParent(null, false);
            worn.Destroy();
            currentHat = null;
            Anim?.Rebind();
        }
        if (wanted != 0) createHat();
    }

    /// <summary>Puts on the hat chosen at the hat terminal.</summary>
    public void createHat()
    {
        var eng = engine.Instance;
        if (eng?.currentHat == null) return;
        var number = eng.globalQuestVariables[engine.CURRENT_HAT];
        var hats = World.Resources.LoadAllSprites(HatFolder);
        if (number < 1 || number > hats.Count)
        {
            Log.Error($"{HatFolder}: no hat picture number {number} (found {hats.Count})");
            return;
        }
        var hat = World.Instantiate(eng.currentHat, null, Vector3.Zero);
        var figureRenderer = Object.GetComponent<SpriteRenderer>();
        var hatRenderer = hat.GetComponent<SpriteRenderer>() ?? hat.AddComponent<SpriteRenderer>();
        if (figureRenderer != null)
        {
            hatRenderer.SortingLayer = figureRenderer.SortingLayer;
            hatRenderer.SortingOrder = figureRenderer.SortingOrder + 1;
        }
        hat.SetParent(Object, false);
        hat.Transform.LocalPosition = new Vector3(0f, HatHeight, Transform.Position.Z);
        hat.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        hat.Name = "currentHat";
        hat.SetActive(true);
        hatRenderer.Sprite = hats[number - 1];
        currentHat = hat;
        Anim?.Rebind();
    }

    /// <summary>Phones, tablets and the add-on build have no hat terminal.</summary>
    public void removeHatTerminals()
    {
        if (World.Application.IsMobile || (engine.Instance?.DLCversion ?? false))
            Find("hat_select_terminal")?.Destroy();
    }

    /// <summary>Controller play: one controller walker in the current room. Its template is kept inactive, the copy runs.</summary>
    public void createJoystickObject()
    {
        // The version turned off in the menu takes the walker away; turned on again, the room gets a new one.
        if (joyObj is { IsDestroyed: false }) return;
        var template = game_interface.Instance?.joystickObj;
        if (template == null) return;
        joyObj = World.Instantiate(template, PrefubSceneManager.instance?.currentScene);
        joyObj.SetActive(true);
    }
}
