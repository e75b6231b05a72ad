using Quillane.Runtime;

namespace Quillane.Game;

// Rule matching: the first fitting rule row for an action on an object, the AFTER continuation,
// and the four kinds of object state condition.
public partial class engine
{
    /// <summary>Where the rule being tested or run came from; null for lists typed on the developer panel.</summary>
    string? ruleSource;

    /// <summary>
    /// How many rules may set off further rules at once: a DROP re-arranges the bar, which makes the
    /// AFTER check in the same call, so two rules can keep calling each other until the stack runs out.
    /// </summary>
    const int maxRuleNesting = 50;
    int ruleNesting;
    /// <summary>The nesting limit was reached: nothing more runs until the outermost rule has finished.</summary>
    bool ruleNestingTripped;

    /// <summary>Finds the first rule row that fits the action on the object and runs its action list.</summary>
    public void checkAction(string currentAction, string currentObject)
    {
        if (ruleNestingTripped) return;
        if (ruleNesting >= maxRuleNesting)
        {
            ruleNestingTripped = true;
            sceneError("rules set each other off without end (" + maxRuleNesting + " deep); the continuation \"" + afterAction + "\" is dropped",
                "action " + currentAction + " on " + currentObject);
            afterAction = "";
            return;
        }
        ruleNesting++;
        try { findAndRunRule(currentAction, currentObject); }
        finally
        {
            ruleNesting--;
            if (ruleNesting == 0) ruleNestingTripped = false;
        }
    }

    void findAndRunRule(string currentAction, string currentObject)
    {
        var ui = game_interface.Instance;
        if (ui != null && ui.inventoryObjectSelected)
            Log.Info("action " + currentAction + " " + heldItemName(ui) + " on " + currentObject);
        else
            Log.Info("action " + currentAction + " on " + currentObject);
        if (currentAction == "AFTER") Log.Info("After action: " + afterAction);
        if (specialMode_) stopSoundByID("steps_loop");

        var outer = ruleSource;
        try
        {
            int last = Math.Min(logic_conditions_counter, logicRows - 1);
            for (int r = 0; r <= last; r++)
            {
                if (logicConditions[r, 0] != currentAction) continue;
                var obj = logicConditions[r, 1] ?? "";
                var conditions = logicConditions[r, 2] ?? "";
                var actions = logicConditions[r, 3] ?? "";
                ruleSource = logicSource[r];

                if ((obj == currentObject || obj == "ANY_OBJECT") && checkObjectConditions(conditions))
                {
                    if (obj == "ANY_OBJECT" && defaultReply(currentObject, currentAction) is { } reply)
                    {
                        runActionItem("TALK(" + reply + ")");
                        return;
                    }
                    implementActions(actions);
                    if (obj.Contains("no_selection_hide")) return;
                    letGoHeldItem();
                    return;
                }
                if (currentAction == "AFTER" && obj == afterAction && checkObjectConditions(conditions))
                {
                    afterAction = "";
                    implementActions(actions);
                    return;
                }
            }
            afterAction = "";
            letGoHeldItem();
        }
        finally
        {
            ruleSource = outer;
        }
    }

    /// <summary>The full text id of the object's own reply to the action ("door_LOOK"), or null when the text base has none.</summary>
    static string? defaultReply(string currentObject, string currentAction)
    {
        var texts = textBase.Instance;
        if (texts == null) return null;
        if (texts.getTextByID(currentObject + "_" + currentAction, 30) == "not_found") return null;
        return texts.getTextFullID(currentObject + "_" + currentAction + "^dialogSet^1");
    }

    void letGoHeldItem()
    {
        if (!joystickVersion) game_interface.Instance?.hideInventoryObjectSelection();
    }

    static string heldItemName(game_interface ui) =>
        ui.currentInventoryActiveObject?.GetComponent<inventory_object>()?.sceneObjectName ?? "";

    /// <summary>True when every ";"-separated condition holds; "nil" holds at once.</summary>
    public bool checkObjectConditions(string object_conditions)
    {
        if (object_conditions == "nil") return true;
        if (conditionsProblem(object_conditions) is { } problem)
        {
            runtimeError(problem, object_conditions);
            return false;
        }
        foreach (var condition in object_conditions.Split(';'))
            if (!conditionHolds(condition)) return false;
        return true;
    }

    /// <summary>The left and right parts of each condition of a well-formed conditions text ("nil" has none), for tools that read rules.</summary>
    public static IEnumerable<(string left, string right)> conditionParts(string conditions)
    {
        if (conditions == "nil" || conditionsProblem(conditions) != null) yield break;
        foreach (var condition in conditions.Split(';'))
        {
            var parts = condition.Split('=');
            yield return (parts[0], parts[1]);
        }
    }

    bool conditionHolds(string condition)
    {
        var parts = condition.Split('=');
        var left = parts[0];
        var right = parts[1];
        var ui = game_interface.Instance;
        if (right == "inhand")
        {
            if (ui == null || !ui.inventoryObjectSelected) return false;
            var held = ui.currentInventoryActiveObject?.GetComponent<inventory_object>();
            return held == null || held.sceneObjectName == left;
        }
        if (right == "inInventory")
        {
            if (ui == null) return false;
            for (int i = 0; i < ui.inventory.Length - 1; i++)
            {
                var item = ui.inventory[i];
                if (item != null && !item.IsDestroyed && item.GetComponent<inventory_object>()?.sceneObjectName == left) return true;
            }
            return false;
        }
        if (left.Contains("GLOBALVARIABLE"))
        {
            readInt(right, out var wanted);
            return questVariable(questVariableIndex(left.Split('%')[1])) == wanted;
        }
        var target = World.Find(left);
        if (target == null) return false;
        var anim = target.GetComponent<Animator>();
        return anim == null || anim.IsName(right);
    }

    /// <summary>A quest variable's value; indices beyond the array (before the first new game) read 0.</summary>
    int questVariable(int index) =>
        index >= 0 && index < globalQuestVariables.Length ? globalQuestVariables[index] : 0;

    /// <summary>The first fault of a conditions text, or null when it is well formed.</summary>
    static string? conditionsProblem(string conditions)
    {
        if (conditions == "nil") return null;
        if (conditions.Length == 0) return "empty conditions (write nil for none)";
        foreach (var condition in conditions.Split(';'))
        {
            var parts = condition.Split('=');
            if (parts.Length < 2) return "condition without \"=\" in \"" + condition + "\"";
            var right = parts[1];
            if (right == "inhand" || right == "inInventory" || !parts[0].Contains("GLOBALVARIABLE")) continue;
            var pieces = parts[0].Split('%');
            if (pieces.Length < 2 || questVariableIndex(pieces[1]) < 0)
                return "unknown quest variable \"" + (pieces.Length < 2 ? parts[0] : pieces[1]) + "\"";
            if (!readInt(right, out _)) return "quest variable value \"" + right + "\" is not a whole number";
        }
        return null;
    }
}
