using Quillane.Runtime;

namespace Quillane.Game;

// Save games and options: writing and reading the records, and rebuilding a saved game's scene.
public partial class engine
{
    /// <summary>Inventory entries kept in a save record, by slot index.</summary>
    public const int savedInventoryLength = 100;
    public const int newGameQuestVariables = 500;

    /// <summary>The menu and credits are no game scene: nothing is recorded for them and a save never returns to them.</summary>
    static bool isMenuScene(string? scene) => scene is "main_menu" or "mainmenu" or "menu_credits";

    /// <summary>Writes the whole game to a slot (slot 1 is the autosave, made during play; 2 to 4 are saved from the menu).</summary>
    public void saveGameToDisc(int slotNum)
    {
        if (specialMode_) textToVoice?.GetComponent<TestVoice>()?.sayText("special_mode_mainmenu_is_saved");
        DATA ??= new dataForSave();
        Log.Info("autosave");
        Log.Info("current scene = " + currentScene);
        Log.Info("previous scene = " + previousScene);
        // A save made during play records the room first; one made from the menu finds it recorded
        // already, by the pause's scene change.
        if (!isMenuScene(currentScene)) saveSceneState(currentScene);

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
        if (saveLoad.Save(d, slotNum)) SavePictures.write(World, slotNum, duringPlay: !isMenuScene(currentScene));
    }

    /// <summary>The room a save returns to: a save made during play its room, one made from the menu the room it paused in.</summary>
    public static string? roomOfSave(dataForSave d) => isMenuScene(d.currentScene) ? d.previousScene : d.currentScene;

    /// <summary>The slot holds a save that can be read (it becomes <see cref="DATA"/>).</summary>
    public bool checkIfSaveisValid(int slotNum)
    {
        DATA = saveLoad.Load(slotNum);
        return DATA != null;
    }

    /// <summary>
    /// Loads the slot's game: its story state replaces the engine's, and the season of its room loads,
    /// after which <see cref="LoadSceneFin"/> rebuilds the room. A missing or damaged save, or one whose
    /// room this game does not have, leaves the game as it was.
    /// </summary>
    /// <returns>False when the game stays as it was (nothing to load).</returns>
    public bool loadGameFromDisc(int slotNum)
    {
        var ui = game_interface.Instance;
        if (ui?.loadingText != null) ui.showLoadingText();
        var record = saveLoad.Load(slotNum);
        if (record == null)
        {
            Log.Info("empty file");
            hideLoadingText();
            return false;
        }
        var target = roomOfSave(record);
        var manager = PrefubSceneManager.instance;
        if (manager == null || string.IsNullOrEmpty(target) || isMenuScene(target))
        {
            Log.Error($"Save {slotNum} names no room to return to (current scene {record.currentScene}, previous {record.previousScene}); the game stays as it was");
            hideLoadingText();
            return false;
        }
        int season = manager.GetSeasonByScene(target);
        if (!manager.GetScenes(season).Any(t => t.Name == target))
        {
            Log.Error($"Save {slotNum} returns to the room {target}, which this game's content does not have; the game stays as it was");
            hideLoadingText();
            return false;
        }

        DATA = record;
        gameLaunched = true;
        takeStoryState(record);
        targetScene = target;
        currentScene = "main_menu";
        World.Resources.UnloadUnused();
        manager.LoadSeason(season, LoadSceneFin);
        return true;
    }

    /// <summary>
    /// The record's story state into the engine. Arrays are copied into the engine's own shapes, so a
    /// record of other sizes (hand-made, or from another version of the game) cannot put an index
    /// out of range later.
    /// </summary>
    void takeStoryState(dataForSave d)
    {
        objectConditions = new string?[sceneSlots, sceneEntries, 2];
        if (d.objectConditions is { } grid)
            for (int s = 0; s < Math.Min(sceneSlots, grid.GetLength(0)); s++)
                for (int i = 0; i < Math.Min(sceneEntries, grid.GetLength(1)); i++)
                    for (int k = 0; k < Math.Min(2, grid.GetLength(2)); k++) objectConditions[s, i, k] = grid[s, i, k];
        afterAction = d.afterAction;
        previousScene = d.previousScene ?? "main_menu";
        characterPos = [d.characterPosX, d.characterPosY, d.characterPosZ];
        globalQuestVariables = fit(d.globalQuestVariables, newGameQuestVariables, grow: true);
        globalCurrentSceneNum = d.globalCurrentSceneNum;
        gameTime = Math.Clamp(d.gameTime, 0, maxGameTime);
        sceneInited = fit(d.sceneInited, sceneSlots);
        progressChecked = fit(d.progressChecked, progressChecked.Length);
        // A game saved with the special mode off turns it off, and one saved with it on turns it on.
        if (specialMode_ != d.specialMode) turnSpecialMode(d.specialMode);
        currentCameraPositionsX = fit(d.currentCameraPositionsX, sceneSlots);
        savedCharacterPosX = fit(d.savedCharacterPosX, sceneSlots);
        savedCharacterPosY = fit(d.savedCharacterPosY, sceneSlots);
        currentMusic = d.currentMusic;
    }

    /// <summary>A copy of <paramref name="source"/> of exactly <paramref name="length"/> entries (at least that many when it may grow).</summary>
    static T[] fit<T>(T[]? source, int length, bool grow = false)
    {
        source ??= [];
        var result = new T[grow ? Math.Max(length, source.Length) : length];
        Array.Copy(source, result, Math.Min(source.Length, result.Length));
        return result;
    }

    /// <summary>The saved game's season is in: its room is shown with its states, then the rules, texts, inventory, tasks and music follow.</summary>
    public void LoadSceneFin()
    {
        var d = DATA ?? new dataForSave();
        PrefubSceneManager.instance?.main_Menu_Inst?.SetActive(false);
        // The saved music starts as the room arrives: all music fades first, the room's arrival plays
        // the saved one (it is already shown when the rest below runs).
        soundManager.Instance?.serviceStopAllMusic();
        playMusicAfterLoad = true;
        int episode = globalQuestVariables[CURRENT_EPISODE];
        // The episode's texts are in before the room is shown: its labels and, in the speech mode, its name are said with them.
        textBase.Instance?.parseAdditionalText(episode);
        changeScene(targetScene);
        parseLogic(episode);

        if (game_interface.Instance is { } ui)
        {
            ui.removeAllObjects();
            ui.restoreInventoryScale();
            ui.currentInventoryOffset = Math.Max(0, d.currentInventoryOffset);
            ui.restoreAllInventoryObjects(d.currentInventory ?? new List<string?>());
            ui.tasks = fit(d.tasks, ui.tasks.Length, grow: true);
            ui.refreshResolution();
        }
        // The menu's load is over: it takes presses again.
        mainmenu.instance?.disableLoadingTimer();
        // The saved room had no arrival of its own with LoadSceneState: play the music now.
        if (playMusicAfterLoad) startMusicAfterLoad();
    }

    /// <summary>The key/value option that names the speech mode's voice ("espeak-ng", "speech-dispatcher").</summary>
    public const string speechServiceKey = "speechService";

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
        // The voice is the player's choice only where the machine offers one; elsewhere the set stays as it was.
        if (World.Speech.AvailableServices.Count > 1) ADDITIONAL_DATA_OPTIONS.SetValue(speechServiceKey, World.Speech.Service);
        saveLoad.SaveOptions(DATA_OPTIONS, ADDITIONAL_DATA_OPTIONS);
    }

    /// <summary>Reads the options at start; what cannot be read keeps its default (all options on).</summary>
    public void loadOptionsFromDisc()
    {
        if (saveLoad.LoadAdditionalOptions() is { } additional)
        {
            ADDITIONAL_DATA_OPTIONS = additional;
            isSoundOn = additional.GetValue("isSoundOn") == "1";
            // Options written before the choice of voice existed keep the machine's default.
            if (additional.additionalData.TryGetValue(speechServiceKey, out var service)) World.Speech.Use(service);
        }
        var o = saveLoad.LoadOptions();
        if (o == null)
        {
            Log.Info("empty options");
            return;
        }
        DATA_OPTIONS = o;
        coffeeCheck = fit(o.coffeeCheck, coffeeCheck.Length, grow: true);
        isMusicOn = o.musicOn;
        isTipsOn = o.tipsOn;
        isVoiceOn = o.speechOn;
        isSocialOn = coffeeCheck[110];
        notSocialFirstTime = coffeeCheck[111];
        if (game_interface.Instance is not { } ui) return;
        // A language this game has no texts for (a later version's, say) would leave every text "not_found".
        if (o.selectedLanguage != null && textBase.Instance?.hasLanguage(o.selectedLanguage) != false) ui.selectedLanguage = o.selectedLanguage;
        else ui.setDefaultLanguage();
    }
}
