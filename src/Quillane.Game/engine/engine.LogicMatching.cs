using Quillane.Runtime;

namespace Quillane.Game;

// Rule matching: the first fitting rule row for an action on an object, the AFTER continuation,
// and the four kinds of object state condition.
public partial class engine
{
    /// <summary>The row of the rule being tested or run; -1 for lists typed on the developer panel.</summary>
    int _ruleRow = -1;

    /// <summary>Where the rule being run came from, made only for an error line; null for a row not read from a script.</summary>
    string? ruleSource => _ruleRow < 0 ? null : logicConditions.SourceOf(_ruleRow);

    /// <summary>The rule being run was read from a script, whose conditions and items the parser has checked.</summary>
    bool ruleFromScript => _ruleRow >= 0 && logicConditions.HasSource(_ruleRow);

    /// <summary>
    /// How many rules may set off further rules at once: a DROP re-arranges the bar, which makes the
    /// AFTER check in the same call, so two rules can keep calling each other until the stack runs out.
    /// </summary>
    const int maxRuleNesting = 50;
    int _ruleNesting;
    /// <summary>The nesting limit was reached: nothing more runs until the outermost rule has finished.</summary>
    bool _ruleNestingTripped;

    /// <summary>Finds the first rule row that fits the action on the object and runs its action list.</summary>
    public void checkAction(string currentAction, string currentObject)
    {
        if (_ruleNestingTripped) return;
        if (_ruleNesting >= maxRuleNesting)
        {
            _ruleNestingTripped = true;
            sceneError("rules set each other off without end (" + maxRuleNesting + " deep); the continuation \"" + afterAction + "\" is dropped",
                "action " + currentAction + " on " + currentObject);
            afterAction = "";
            return;
        }
        _ruleNesting++;
        try { findAndRunRule(currentAction, currentObject); }
        finally
        {
            _ruleNesting--;
            if (_ruleNesting == 0) _ruleNestingTripped = false;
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

        var outer = _ruleRow;
        try
        {
            // Only the rows that name this object, ANY_OBJECT or the waiting continuation can fit:
            // they come from the index in script order, so the first fitting row is the same as a scan's.
            int last = Math.Min(logic_conditions_counter, logicRows - 1);
            foreach (int r in logicConditions.RowsFor(currentAction, currentObject, currentAction == "AFTER" ? afterAction : null, last))
            {
                var obj = logicConditions[r, 1] ?? "";
                var conditions = logicConditions[r, 2] ?? "";
                var actions = logicConditions[r, 3] ?? "";
                _ruleRow = r;

                if ((obj == currentObject || obj == "ANY_OBJECT") && checkObjectConditions(conditions))
                {
                    if (obj == "ANY_OBJECT" && defaultReply(currentObject, currentAction) is { } reply)
                    {
                        runActionItem(readActionItem("TALK(" + reply + ")"));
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
            _ruleRow = outer;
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

    enum ConditionKind { HeldItem, ItemOwned, QuestVariable, ObjectState }

    /// <summary>One condition as it is tested: its kind, the two sides of its "=", and for a quest variable its index and wanted value.</summary>
    readonly record struct Condition(ConditionKind kind, string left, string right, int variable = 0, int wanted = 0);

    /// <summary>A conditions text read once: its first fault, or its conditions.</summary>
    sealed record ConditionList(string? problem, Condition[] conditions);

    /// <summary>Conditions texts already read, so that testing a rule again reads nothing.</summary>
    readonly Dictionary<string, ConditionList> _conditionLists = new(StringComparer.Ordinal);

    /// <summary>True when every ";"-separated condition holds; "nil" holds at once.</summary>
    public bool checkObjectConditions(string object_conditions)
    {
        if (object_conditions == "nil") return true;
        if (!_conditionLists.TryGetValue(object_conditions, out var list))
            _conditionLists[object_conditions] = list = readConditions(object_conditions);
        if (list.problem != null)
        {
            runtimeError(list.problem, object_conditions);
            return false;
        }
        foreach (var condition in list.conditions)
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

    static ConditionList readConditions(string text)
    {
        if (conditionsProblem(text) is { } problem) return new ConditionList(problem, []);
        var conditions = new List<Condition>();
        foreach (var condition in text.Split(';'))
        {
            var parts = condition.Split('=');
            string left = parts[0], right = parts[1];
            if (right == "inhand") conditions.Add(new(ConditionKind.HeldItem, left, right));
            else if (right == "inInventory") conditions.Add(new(ConditionKind.ItemOwned, left, right));
            else if (left.Contains("GLOBALVARIABLE"))
            {
                readInt(right, out var wanted);
                conditions.Add(new(ConditionKind.QuestVariable, left, right, questVariableIndex(left.Split('%')[1]), wanted));
            }
            else conditions.Add(new(ConditionKind.ObjectState, left, right));
        }
        return new ConditionList(null, conditions.ToArray());
    }

    bool conditionHolds(in Condition condition)
    {
        var ui = game_interface.Instance;
        switch (condition.kind)
        {
            case ConditionKind.HeldItem:
            {
                if (ui == null || !ui.inventoryObjectSelected) return false;
                var held = ui.currentInventoryActiveObject?.GetComponent<inventory_object>();
                return held == null || held.sceneObjectName == condition.left;
            }
            case ConditionKind.ItemOwned:
                if (ui == null) return false;
                for (int i = 0; i < ui.inventory.Length - 1; i++)
                {
                    var item = ui.inventory[i];
                    if (item != null && !item.IsDestroyed && item.GetComponent<inventory_object>()?.sceneObjectName == condition.left) return true;
                }
                return false;
            case ConditionKind.QuestVariable:
                return questVariable(condition.variable) == condition.wanted;
            default:
            {
                var target = World.Find(condition.left);
                if (target == null) return false;
                var anim = target.GetComponent<Animator>();
                return anim == null || anim.IsName(condition.right);
            }
        }
    }

    /// <summary>A quest variable's value; indices beyond the array (before the first new game) read 0.</summary>
    int questVariable(int index) =>
        index >= 0 && index < globalQuestVariables.Length ? globalQuestVariables[index] : 0;

    /// <summary>The first fault of a conditions text, or null when it is well formed.</summary>
    static string? conditionsProblem(ReadOnlySpan<char> conditions)
    {
        if (conditions is "nil") return null;
        if (conditions.Length == 0) return "empty conditions (write nil for none)";
        for (int i = 0; ScriptText.Piece(conditions, ';', i, out var condition); i++)
        {
            if (!ScriptText.Piece(condition, '=', 1, out var right)) return "condition without \"=\" in \"" + condition.ToString() + "\"";
            ScriptText.Piece(condition, '=', 0, out var left);
            if (right is "inhand" or "inInventory" || !left.Contains("GLOBALVARIABLE", StringComparison.Ordinal)) continue;
            if (!ScriptText.Piece(left, '%', 1, out var name) || questVariableIndex(name) < 0)
                return "unknown quest variable \"" + (ScriptText.Piece(left, '%', 1, out _) ? name : left).ToString() + "\"";
            if (!readInt(right, out _)) return "quest variable value \"" + right.ToString() + "\" is not a whole number";
        }
        return null;
    }
}
