/*
 * Lets callers invoke the logic operations with no effect: scripts are not parsed and no state
 * changes, while the quest variable lookup still searches its table.
 */
namespace Quillane.Game;

public partial class engine
{
    void loadLogicScripts() { }
    public void parseLogic(int epNum) { }
    public void parseFile(Quillane.Runtime.TextAsset? currentLogicScript) { }
    /// <summary>
    /// The search starts at index 1, so a name found only at entry 0 gives -1, like an unknown one.
    /// </summary>
    public static int questVariableIndex(string name) => Array.IndexOf(questVariableNames, name, 1);
    public void checkAction(string currentAction, string currentObject) { }
    /// <summary>
    /// Conditions count as met whatever the text, even when empty.
    /// </summary>
    public bool checkObjectConditions(string object_conditions) => true;
    public void implementActions(string actionsString) { }
    public void debugAction(string debugActionString) => implementActions(debugActionString);
    public void change_object_state(string object_name, string condition) { }
    public void remoteChangeObject(string command) { }
    public void remoteCharPosition(string command) { }
    public void waitForAction() { }
    public void setProgress(string progressNum) { }
    public void giveAchivement(int achNum) { }
    public void special_say_tasks() { }
    public void autosave() { }
    public void changeSceneIngame() { }
}
