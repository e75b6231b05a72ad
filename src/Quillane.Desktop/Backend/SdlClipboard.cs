using System.Runtime.InteropServices;
using Quillane.Runtime;

namespace Quillane.Desktop.Backend;

/// <summary>
/// The desktop's clipboard, through the window system's library: what the player copied in another
/// program can be pasted into the game's text fields. Without the library the game keeps a
/// clipboard of its own.
/// </summary>
internal sealed class SdlClipboard : IClipboard
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetClipboardText();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetClipboardText(byte[] utf8);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Free(IntPtr memory);

    private static readonly GetClipboardText? SdlGetText = SdlLibrary.Function<GetClipboardText>("SDL_GetClipboardText");
    private static readonly SetClipboardText? SdlSetText = SdlLibrary.Function<SetClipboardText>("SDL_SetClipboardText");
    private static readonly Free? SdlFree = SdlLibrary.Function<Free>("SDL_free");

    private readonly MemoryClipboard _own = new();

    public string? GetText()
    {
        if (SdlGetText == null || SdlFree == null) return _own.GetText();
        var text = SdlGetText();
        if (text == IntPtr.Zero) return null;
        try { return Marshal.PtrToStringUTF8(text); }
        finally { SdlFree(text); }
    }

    public void SetText(string text)
    {
        _own.SetText(text);
        // A refusal (no window system) leaves the text in the game's own clipboard only.
        if (SdlSetText != null) _ = SdlSetText(System.Text.Encoding.UTF8.GetBytes(text + "\0"));
    }
}
