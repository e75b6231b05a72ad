using Quillane.Runtime;

namespace Quillane.Game;

// Save and load slots: four slots with the date of their save and, where the game was drawn, a
// small picture of its room. Slot 1 is the autosave: it can be loaded but never saved into.
public partial class mainmenu
{
    public const int SlotCount = 4;
    public int selectedSaveSlot;
    public int currentSlotToLoad;

    /// <summary>The slot buttons' pictures are shown at this density: a save's 256 by 144 picture is 1.12 units wide.</summary>
    public float slotPicturePixelsPerUnit = 228f;

    void openSlots(bool saving)
    {
        // Saving needs a game under way; loading is always there.
        if (saving && engine.Instance is not { gameLaunched: true }) return;
        this.saving = saving;
        makeActive("save");
        getListOfSavedGames();
    }

    /// <summary>Each slot's label shows the date of its save ("Autosave" before slot 1's) or that it is empty, and its picture.</summary>
    public void getListOfSavedGames()
    {
        for (int slot = 1; slot <= SlotCount; slot++)
        {
            var save = saveLoad.Load(slot);
            var label = save == null ? text("save_load_empty", 200) : save.currentDate ?? "";
            if (slot == 1) label = text("save_load_auto", 200) + " " + label;
            setText(menuObject("main_menu_save_slot" + slot), label);
            if (slotButton(slot) is { } button)
            {
                // Slot 1 takes no save: dimmed while saving, as are empty slots while loading.
                setOpacity(button, saving && slot == 1 || !saving && save == null ? 0.5f : 1f);
                showPicture(button, save == null ? null : SavePictures.read(World, slot, slotPicturePixelsPerUnit));
            }
        }
    }

    SceneObject? slotButton(int slot) =>
        Object.DescendantsAndSelf().FirstOrDefault(o => o.GetComponent<main_menu_button>() is { menuItem: "button_save_slot" } b && b.slotNum == slot);

    static void showPicture(SceneObject button, Sprite? picture)
    {
        if (button.FindChild("picture") is not { } frame || frame.GetComponent<SpriteRenderer>() is not { } r) return;
        r.Sprite = picture;
        frame.SetActive(picture != null);
    }

    /// <summary>The slot holds no save that can be read.</summary>
    public bool checkIfSaveSlotifFree(int slot) => saveLoad.Load(slot) == null;

    void slotPressed(int slot)
    {
        var eng = engine.Instance;
        if (eng == null || slot < 1 || slot > SlotCount) return;
        if (saving)
        {
            if (slot == 1) return;
            if (checkIfSaveSlotifFree(slot))
            {
                eng.saveGameToDisc(slot);
                getListOfSavedGames();
                return;
            }
            selectedSaveSlot = slot;
            makeActive("save_overwrite_confirm_screen");
            setText(menuObject("main_menu_confirm_save_slot_label"), saveLoad.Load(slot)?.currentDate ?? "");
            return;
        }
        currentSlotToLoad = slot;
        if (!eng.checkIfSaveisValid(slot)) return;
        loadingStarted = true;
        game_interface.Instance?.showLoadingText();
        menuMusic?.enableLoadingFadeOut();
        Invoke(nameof(loadingSaveNow), 0.1f);
    }

    void overwriteSelectedSlot()
    {
        engine.Instance?.saveGameToDisc(selectedSaveSlot);
        openSlots(saving: true);
    }

    /// <summary>Loads the slot chosen; when the game cannot load it after all, the menu is the player's again.</summary>
    public void loadingSaveNow()
    {
        if (engine.Instance?.loadGameFromDisc(currentSlotToLoad) == true) return;
        disableLoadingTimer();
        menuMusic?.resumeAfterLoading();
    }

    /// <summary>The load is over: the loading text goes and presses count again.</summary>
    public void disableLoadingTimer()
    {
        loadingStarted = false;
        engine.Instance?.hideLoadingText();
    }
}
