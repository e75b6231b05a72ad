using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>The hook behind the script action FUNCTION(key), on the engine's object.</summary>
public class callFunctionFromScript : Behaviour
{
    public bool isOn;

    public void callFunction(string key)
    {
        if (isOn && key.Contains("rate_me")) Log.Info("Show rate me");
    }
}
