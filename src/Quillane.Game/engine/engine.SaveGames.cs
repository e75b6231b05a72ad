using Quillane.Runtime;

namespace Quillane.Game;

// Writing a game and the options: what AUTOSAVE and a first achievement need.
public partial class engine
{
    /// <summary>Inventory entries kept in a save record, by slot index.</summary>
    public const int savedInventoryLength = 100;

    /// <summary>Writes the whole game to a slot (slot 1 is the autosave, made during play).</summary>
    public void saveGameToDisc(int slotNum)
    {
        if (specialMode_) textToVoice?.GetComponent<TestVoice>()?.sayText("special_mode_mainmenu_is_saved");
        DATA ??= new dataForSave();
        Log.Info("autosave");
        Log.Info("current scene = " + currentScene);
        Log.Info("previous scene = " + previousScene);
        if (slotNum == 1) saveSceneState(currentScene);

        var d = DATA;
        d.currentDate = DataFolder.LocalDateTimeText();
        d.objectConditions = (string?[,,])objectConditions.Clone();
        d.sceneInited = (bool[])sceneInited.Clone();
        d.progressChecked = (bool[])progressChecked.Clone();
        d.currentScene = currentScene;
        d.previousScene = previousScene;
        d.afterAction = afterAction;
        d.currentMusic = currentMusic;
        d.characterPosX = characterPos[0];
        d.characterPosY = characterPos[1];
        d.characterPosZ = characterPos[2];
        d.globalCurrentSceneNum = globalCurrentSceneNum;
        d.globalQuestVariables = (int[])globalQuestVariables.Clone();
        d.gameTime = gameTime;
        d.specialMode = specialMode_;
        d.currentCameraPositionsX = (float[])currentCameraPositionsX.Clone();
        d.savedCharacterPosX = (float[])savedCharacterPosX.Clone();
        d.savedCharacterPosY = (float[])savedCharacterPosY.Clone();

        var ui = game_interface.Instance;
        d.currentInventory = new List<string?>(new string?[savedInventoryLength]);
        if (ui != null)
        {
            for (int i = 0; i < ui.inventory.Length && i < savedInventoryLength; i++)
                if (ui.inventory[i] is { IsDestroyed: false } item)
                    d.currentInventory[i] = item.GetComponent<inventory_object>()?.sceneObjectName;
            d.currentInventoryOffset = ui.currentInventoryOffset;
            d.tasks = (string?[])ui.tasks.Clone();
        }
        saveLoad.Save(d, slotNum);
    }

    /// <summary>Writes the options record and the key/value options.</summary>
    public void saveOptionsToDisc()
    {
        DATA_OPTIONS ??= new dataForOptions();
        if (coffeeCheck.Length > 111)
        {
            coffeeCheck[110] = isSocialOn;
            coffeeCheck[111] = notSocialFirstTime;
        }
        DATA_OPTIONS.coffeeCheck = coffeeCheck;
        DATA_OPTIONS.musicOn = isMusicOn;
        DATA_OPTIONS.tipsOn = isTipsOn;
        DATA_OPTIONS.speechOn = isVoiceOn;
        DATA_OPTIONS.selectedLanguage = game_interface.Instance?.selectedLanguage;
        ADDITIONAL_DATA_OPTIONS ??= new AdditionalDataForOptions();
        ADDITIONAL_DATA_OPTIONS.SetValue("isSoundOn", isSoundOn ? "1" : "0");
        saveLoad.SaveOptions(DATA_OPTIONS, ADDITIONAL_DATA_OPTIONS);
    }
}
