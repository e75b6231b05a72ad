using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

// The objects in reach, nearest first, each with a mark; stepping through them; acting on the chosen one.
public partial class joystickWalker
{
    /// <summary>The mark shown on every object in reach (a template, kept inactive).</summary>
    public SceneObject? objectMark;
    /// <summary>The picture of the selection frame's upper right corner (a template, kept inactive).</summary>
    public SceneObject? frameCorner;

    /// <summary>Objects nearer than this to the boy are in reach (exits at any distance; joystickDistantObject sets its own).</summary>
    public const float Reach = 2f;
    /// <summary>An entry this far away is never taken as the nearest while sorting.</summary>
    const float Far = 100f;
    /// <summary>The frame round the chosen object stands this far outside its hit area.</summary>
    const float FrameOutside = -0.06f;

    private readonly Dictionary<SceneObject, SceneObject> _marks = new();
    private SelectionFrame? _frame;

    /// <summary>Every 0.3 s: the objects in reach, marked, nearest first. The chosen object stays chosen wherever the new order puts it.</summary>
    public void getNearActiveObjects()
    {
        Array.Clear(currentObjects);
        Array.Clear(currentMarks);
        var gi = ui;
        if (gi == null || gi.mouseScriptBlocked)
        {
            clearMarks();
            return;
        }
        currentObjectsNum = 0;
        var figure = walker;
        var here = figure != null ? Flat(figure.Transform.Position) : Vector2.Zero;
        if (ShownScene.ObjectsGroup is { } group)
            foreach (var o in group.DescendantsAndSelf())
            {
                if (currentObjectsNum >= MaxObjects) break;
                if (o.ActiveInHierarchy && inReach(o, figure, here)) currentObjects[currentObjectsNum++] = o;
            }
        if (currentObjectsNum < MaxObjects && Find("S1E4_bulb") is { } bulb && bulb.GetComponent<BoxCollider>() is { IsActiveAndEnabled: true }
            && Array.IndexOf(currentObjects, bulb, 0, currentObjectsNum) < 0)
            currentObjects[currentObjectsNum++] = bulb;
        if (figure != null) sortByDistance(here);
        markCandidates(figure);
        if (selectedSceneObject is { } chosen)
        {
            int at = Array.IndexOf(currentObjects, chosen, 0, currentObjectsNum);
            if (at >= 0) currentSelectedObjNum = at;
        }
    }

    private static bool inReach(SceneObject o, character? figure, Vector2 here)
    {
        if (o.GetComponent<dontSelectByJoystick>() != null) return false;
        if (o.GetComponent<BoxCollider>() is not { IsActiveAndEnabled: true }) return false;
        bool isObject = o.GetComponent<scene_object>() != null, isExit = o.GetComponent<changeLocationObject>() != null;
        if (figure == null) return isObject || isExit;
        float d = Vector2.Distance(here, Flat(o.Transform.Position));
        if (o.GetComponent<joystickDistantObject>() is { } distant) return d < distant.distance;
        return isObject && d < Reach || isExit;
    }

    /// <summary>Nearest first: for each place the first nearest of the rest; entries 100 or more away keep their order at the end.</summary>
    private void sortByDistance(Vector2 here)
    {
        for (int i = 0; i < currentObjectsNum; i++)
        {
            int best = i;
            float bestDistance = Far;
            for (int j = i; j < currentObjectsNum; j++)
            {
                float d = Vector2.Distance(here, Flat(currentObjects[j]!.Transform.Position));
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = j;
                }
            }
            (currentObjects[i], currentObjects[best]) = (currentObjects[best], currentObjects[i]);
        }
    }

    /// <summary>A mark on every candidate (kept from scan to scan while the object stays in reach) and the frame round the chosen one.</summary>
    private void markCandidates(character? figure)
    {
        var keep = new HashSet<SceneObject>();
        // Marks grow with the boy as he comes nearer.
        float scale = figure != null ? MathF.Abs(figure.Transform.LocalScale.X) : 1f;
        for (int i = 0; i < currentObjectsNum; i++)
        {
            var o = currentObjects[i]!;
            if (!o.ActiveInHierarchy || objectMark == null) continue;
            if (!_marks.TryGetValue(o, out var mark) || mark.IsDestroyed)
            {
                mark = World.Instantiate(objectMark, PrefubSceneManager.instance?.CurrentRoot ?? Object.Root, Vector3.Zero);
                mark.Name = "joystick_mark";
                mark.SetActive(true);
                _marks[o] = mark;
            }
            var c = hitArea(o).Center;
            mark.Transform.Position = new Vector3(c.X, c.Y, mark.Transform.Position.Z);
            mark.Transform.LocalScale = new Vector3(scale, scale, 1f);
            currentMarks[i] = mark;
            keep.Add(o);
        }
        foreach (var (o, mark) in _marks.Where(kv => !keep.Contains(kv.Key)).ToList())
        {
            mark.Destroy();
            _marks.Remove(o);
        }
        frameChosen();
    }

    private void clearMarks()
    {
        foreach (var mark in _marks.Values) mark.Destroy();
        _marks.Clear();
        _frame?.Park();
    }

    /// <summary>The frame stands round the chosen object while it can be acted on; parked otherwise.</summary>
    private void frameChosen()
    {
        if (frameCorner == null) return;
        _frame ??= SelectionFrame.Make(frameCorner, PrefubSceneManager.instance?.CurrentRoot ?? Object.Root);
        var chosen = selectedSceneObject is { IsDestroyed: false, ActiveInHierarchy: true } o && o.GetComponent<BoxCollider>() is { IsActiveAndEnabled: true } ? o : null;
        if (chosen != null) _frame.Frame(hitArea(chosen), FrameOutside);
        else _frame.Park();
        // The frame marks the chosen one: its dot would only sit under the name.
        foreach (var (o2, mark) in _marks)
            if (!mark.IsDestroyed && mark.ActiveSelf != (o2 != chosen)) mark.SetActive(o2 != chosen);
    }

    private static Rect hitArea(SceneObject o) =>
        o.GetComponent<BoxCollider>() is { } box ? box.Bounds : new Rect(o.Transform.Position.X, o.Transform.Position.Y, 0f, 0f);

    // ---- stepping ----

    /// <summary>
    /// The next (or previous) object in reach; with <paramref name="nextLocation"/>, the next exit.
    /// An analogue trigger steps once per pull; keys step once per press.
    /// </summary>
    public void showCurrentObject(bool forward, bool nextLocation)
    {
        var gi = ui;
        if (gi == null || gi.joystickHelpIsOn || gi.itemTakenShown()) return;
        if (forward && switchNextObjectRight || !forward && switchNextObjectLeft) return;
        if (forward) switchNextObjectRight = true;
        else switchNextObjectLeft = true;
        currentSelectedObjNum += forward ? 1 : -1;
        Log.Info($"selected object {currentSelectedObjNum} of {currentObjectsNum}");
        checkingSceneObjectNow = true;
        if (currentSelectedObjNum < 0) currentSelectedObjNum = currentObjectsNum - 1;
        if (currentSelectedObjNum >= currentObjectsNum) currentSelectedObjNum = 0;
        if (currentSelectedObjNum == -1 || currentObjects[currentSelectedObjNum] is not { } entry) return;
        checkingInventory = false;

        if (nextLocation)
        {
            for (int step = 0; step < MaxObjects && currentObjectsNum > 0; step++)
            {
                int i = (currentSelectedObjNum + step) % currentObjectsNum;
                if (currentObjects[i]?.GetComponent<changeLocationObject>() != null)
                {
                    currentSelectedObjNum = i;
                    break;
                }
            }
            entry = currentObjects[currentSelectedObjNum]!;
        }
        else if (entry.GetComponent<scene_object>() is { } so)
        {
            so.pointerEnter();
            selectedSceneObject = entry;
        }

        removeExitSign();
        if (entry.GetComponent<changeLocationObject>() != null)
        {
            gi.moveLabelOutOfView();
            selectedSceneObject = entry;
            showExitSign(entry);
        }
        else if (nextLocation && entry.GetComponent<scene_object>() is { } stayed)
        {
            // No exit in reach: the step stays on the object it reached.
            stayed.pointerEnter();
            selectedSceneObject = entry;
        }
        frameChosen();
    }

    private void showExitSign(SceneObject exit)
    {
        if (ui?.exitSign is not { } sign || MainCamera is not { } cam) return;
        var c = hitArea(exit).Center;
        exitSign = World.Instantiate(sign, PrefubSceneManager.instance?.CurrentRoot ?? Object.Root, new Vector3(c.X, c.Y, sign.Transform.Position.Z));
        exitSign.Name = "joystick_exit_sign";
        exitSign.Transform.LocalRotation = sign.Transform.Rotation;
        exitSign.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        exitSign.SetActive(true);
        var v = cam.WorldToViewportPoint(new Vector3(c.X, c.Y, 0f));
        if (v.X >= 0.1f && v.X <= 0.9f && v.Y >= 0.1f && v.Y <= 0.9f)
        {
            Log.Info("is visible");
            return;
        }
        // An exit beyond the screen's edge gets its sign at that edge, at the exit's height.
        var r = cam.VisibleRect;
        float x = r.XMin + (c.X < cam.Transform.Position.X ? 0.12f : 0.8f) * r.Width;
        exitSign.Transform.Position = new Vector3(x, c.Y, exitSign.Transform.Position.Z);
    }

    private void removeExitSign()
    {
        exitSign?.Destroy();
        exitSign = null;
    }

    // ---- acting on the chosen object ----

    /// <summary>The chosen object while it can be acted on: active, with its hit area on.</summary>
    private SceneObject? actionable() =>
        currentSelectedObjNum != -1 && selectedSceneObject is { IsDestroyed: false, ActiveInHierarchy: true } o
        && o.GetComponent<BoxCollider>() is { IsActiveAndEnabled: true } ? o : null;

    /// <summary>Cancel (or S): look at the chosen object; an exit is left at once, someone to talk to is talked to.</summary>
    public bool lookOnObject()
    {
        var gi = ui;
        if (gi == null) return false;
        if (gi.joystickHelpIsOn)
        {
            hideJoystickControllerHelp();
            return true;
        }
        if (currentSelectedObjNum == -1)
        {
            gi.forgetCurrentObject();
            return false;
        }
        if (actionable() is not { } target) return false;
        gi.moveLabelOutOfView();
        if (target.GetComponent<changeLocationObject>() != null)
        {
            gi.leaveByExitAtOnce(target);
            removeExitSign();
            return true;
        }
        if (target.GetComponent<isTalkObject>() != null)
        {
            gi.controllerActs(target, "TALK");
            return true;
        }
        gi.controllerActs(target, "LOOK");
        if (gi.mark_item_on_use is { } onUse) placeUseMark(onUse, target);
        return true;
    }

    /// <summary>Action1 (or W): use the chosen object; an exit is walked to and left.</summary>
    public bool useOnObject()
    {
        var gi = ui;
        if (gi == null) return false;
        if (gi.joystickHelpIsOn)
        {
            hideJoystickControllerHelp();
            return true;
        }
        if (gi.itemTakenShown())
        {
            gi.showItemInInventory();
            gi.forgetCurrentObject();
            return true;
        }
        if (gi.textOnScreen)
        {
            gi.checkSubtitlesNextPhrase();
            return true;
        }
        if (gi.objectGoesToInterface || actionable() is not { } target) return false;
        gi.moveLabelOutOfView();
        if (target.GetComponent<changeLocationObject>() != null)
        {
            Log.Info("clicked");
            gi.interface_button_clicked(target);
            removeExitSign();
            if (circleWalker && target.GetComponent<buttonHandler>() is { } word && Find("S1E1_ship")?.GetComponent<PuzzleScreen>() is { } ship)
                ship.checkButton(word.buttonType);
            return true;
        }
        gi.controllerActs(target, "USE");
        return true;
    }

    /// <summary>Ok (or C): the taken item goes into the bar, the conversation moves on, or the chosen item is used on the chosen object.</summary>
    public bool useInventoryOnObject()
    {
        var gi = ui;
        if (gi == null) return false;
        if (gi.itemTakenShown())
        {
            gi.showItemInInventory();
            return true;
        }
        if (gi.textOnScreen)
        {
            gi.checkSubtitlesNextPhrase();
            return true;
        }
        if (gi.objectGoesToInterface || gi.mouseScriptBlocked || gi.isActionPerformed) return false;
        if (actionable() is not { } target || chosenItem() is not { } item) return false;
        Log.Info("pressedSceneObject");
        if (circleWalker && target.GetComponent<buttonHandler>() is { } word)
        {
            if (Find("S1E1_ship")?.GetComponent<PuzzleScreen>() is { } ship) ship.checkButton(word.buttonType);
            return true;
        }
        gi.useItemOn(item, target);
        // Done with the item: Use and Look act on the chosen object again (until the D-pad chooses an item).
        checkingInventory = false;
        return true;
    }

    private void placeUseMark(SceneObject template, SceneObject target)
    {
        var p = target.Transform.Position;
        var copy = World.Instantiate(template, PrefubSceneManager.instance?.CurrentRoot ?? Object.Root, new Vector3(p.X, p.Y, template.Transform.Position.Z));
        copy.SetActive(true);
    }
}
