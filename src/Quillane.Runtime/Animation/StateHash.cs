using System.Text;

namespace Quillane.Runtime;

/// <summary>
/// The numeric hash of an animation state's short name, as saved games store it:
/// 32-bit FNV-1a over the name's UTF-8 bytes (offset basis 2166136261, prime 16777619),
/// read as a signed integer. It never changes between versions.
/// </summary>
public static class StateHash
{
    public static int Of(string name)
    {
        uint h = 2166136261;
        foreach (var b in Encoding.UTF8.GetBytes(name))
        {
            h ^= b;
            h *= 16777619;
        }
        return unchecked((int)h);
    }
}
