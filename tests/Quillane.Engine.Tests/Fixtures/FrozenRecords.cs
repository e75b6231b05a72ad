/*
 * Fills one save record and one options record with fixed values and names the files that go with
 * them. Save lays out three scene slots, each with its object states packed from row 0 and its
 * scene name in row 100, then sets progress, quest variables, inventory and tasks by index.
 * Options changes a few fields of a new record. Both methods build a new object on each call.
 */
using Quillane.Game;

namespace Quillane.Engine.Tests;

/// <summary>
/// What the frozen files beside this one hold: a game in the laboratory of episode 1, saved by the
/// first version of the record format, and the options of the same player. The files were written
/// once from these values and are never rewritten: a later format must still load them.
/// </summary>
public static class FrozenRecords
{
    public const string SaveFile = "save1.v1.gd";
    public const string OptionsFile = "options.v1.gd";
    public const string KeyValueFile = "options.v1.gd2";
    public const string KeyValueText = "isSoundOn~0";

    public static dataForSave Save()
    {
        var d = new dataForSave
        {
            currentScene = "S1E1_laboratory",
            previousScene = "S1E1_corridor",
            afterAction = "S1E1_lab_lit",
            currentMusic = "S1E1_station_theme",
            characterPosX = 1.5f,
            characterPosY = -1.25f,
            characterPosZ = 0.25f,
            globalCurrentSceneNum = 2,
            currentInventoryOffset = 0,
            currentDate = "24.12.2026 18:30",
            gameTime = 42,
            specialMode = false,
        };
        string[] scenes = ["S1E1_cabin", "S1E1_corridor", "S1E1_laboratory"];
        for (int s = 0; s < scenes.Length; s++)
        {
            // Row 100, column 0 names the scene of the slot. The same index picks its camera and
            // character values, so slot 2 gets camera X 1.0 and character X 1.
            d.objectConditions[s, 100, 0] = scenes[s];
            d.sceneInited[s] = true;
            d.currentCameraPositionsX[s] = 0.5f * s;
            d.savedCharacterPosX[s] = -1f + s;
            d.savedCharacterPosY[s] = -1.2f;
        }
        (int slot, string obj, int hash)[] states =
        [
            (0, "S1E1_cabin_door", -1313234417), (0, "S1E1_cabin_shelf", 1054367451),
            (1, "S1E1_corr_grate", 409923567), (2, "scene01_obj_lightoff", -86321904), (2, "S1E1_lab_breaker", 2084011223),
        ];
        // Counts the rows used per slot, so states land without gaps: slots 0 and 2 fill rows 0
        // and 1, slot 1 only row 0.
        var next = new int[3];
        foreach (var (slot, obj, hash) in states)
        {
            d.objectConditions[slot, next[slot], 0] = obj;
            // The invariant culture keeps the minus sign of a negative hash the same on every
            // machine.
            d.objectConditions[slot, next[slot], 1] = hash.ToString(System.Globalization.CultureInfo.InvariantCulture);
            next[slot]++;
        }
        d.progressChecked[0] = d.progressChecked[3] = true;
        d.globalQuestVariables[engine.CURRENT_EPISODE] = 1;
        d.globalQuestVariables[engine.SHOW_INTERFACE] = 1;
        d.globalQuestVariables[engine.S1E1_LAB_LIGHT] = 1;
        d.globalQuestVariables[499] = -7;
        // The list starts at full length with nulls, because the index setters can only replace
        // entries that exist.
        d.currentInventory = new List<string?>(new string?[engine.savedInventoryLength]) { [0] = "S1E1_inv_fuse", [1] = "inventory_obj_wrench" };
        d.tasks = new string?[25];
        d.tasks[0] = "3";
        d.tasks[1] = "";
        d.tasks[2] = "5";
        return d;
    }

    public static dataForOptions Options()
    {
        var o = new dataForOptions { musicOn = false, tipsOn = true, speechOn = false, selectedLanguage = "DE" };
        o.coffeeCheck[0] = o.coffeeCheck[13] = o.coffeeCheck[110] = true;
        return o;
    }
}
