namespace Quillane.Desktop.Backend;

/// <summary>
/// Bytes outside the managed heap for a picture on its way to a texture: its pixels from the
/// read-back (or rasterising) until the texture is made, its packed bytes while they are read or
/// written. A scene change handles dozens of these, megabytes each; as managed arrays they made
/// the collector run a full collection for nearly every change (pausing every thread for several
/// milliseconds) and left the managed heap holding twice what was live. Native blocks go back to
/// the system the moment they are freed (the allocator gives large blocks pages of their own, see
/// <see cref="NativeMemory.SetUpAllocator"/>). Safe for several threads.
/// </summary>
internal sealed class PixelBuffers
{
    /// <summary>The game's blocks.</summary>
    public static PixelBuffers Shared { get; } = new();

    private int _lent;

    /// <summary>Blocks handed out and not given back yet (one that was only found unreachable still counts: it was forgotten).</summary>
    public int Lent => Volatile.Read(ref _lent);

    /// <summary>A block of <paramref name="length"/> bytes (its contents are undefined); the taker gives it back with <see cref="PixelBlock.Dispose"/>.</summary>
    public PixelBlock Rent(int length)
    {
        var block = new PixelBlock(this, length);
        Interlocked.Increment(ref _lent);
        return block;
    }

    internal void Returned() => Interlocked.Decrement(ref _lent);
}

/// <summary>
/// Native bytes from <see cref="PixelBuffers"/>. Given back once (a second Dispose does nothing);
/// touched after that it throws rather than read memory that may belong to another picture.
/// </summary>
internal sealed unsafe class PixelBlock : IDisposable
{
    private readonly PixelBuffers _owner;
    private IntPtr _pointer;

    internal PixelBlock(PixelBuffers owner, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        _owner = owner;
        Length = length;
        _pointer = (IntPtr)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)Math.Max(1, length));
    }

    public int Length { get; }

    public bool IsGivenBack => Volatile.Read(ref _pointer) == IntPtr.Zero;

    /// <summary>The block's first byte, for native code that writes into it.</summary>
    public IntPtr Pointer
    {
        get
        {
            var p = Volatile.Read(ref _pointer);
            ObjectDisposedException.ThrowIf(p == IntPtr.Zero, this);
            return p;
        }
    }

    public Span<byte> Span => new((void*)Pointer, Length);

    public void Dispose()
    {
        if (Free()) _owner.Returned();
        GC.SuppressFinalize(this);
    }

    private bool Free()
    {
        var p = Interlocked.Exchange(ref _pointer, IntPtr.Zero);
        if (p == IntPtr.Zero) return false;
        System.Runtime.InteropServices.NativeMemory.Free((void*)p);
        return true;
    }

    // A block nobody gave back still goes back to the system once it is unreachable.
    ~PixelBlock() => Free();
}
