/*
 * Stands in for the real disk: each operation is logged in Calls and then passed on to the base
 * class, unless Failing selects a fault for that step. Logging comes first, so a refused attempt
 * is listed too, and a test can check both the order of steps and how far a save got.
 */
using Quillane.Runtime;

namespace Quillane.Testing;

/// <summary>A disk that records what the data folder asks of it and, once told to, fails like a real one.</summary>
public sealed class FaultyDisk : DiskAccess
{
    /// <summary>
    /// Each fault strikes one step: ReadOnly the create, Full the writes, RenameRefused the
    /// replace.
    /// </summary>
    public enum Fault { None, ReadOnly, Full, RenameRefused }

    public Fault Failing { get; set; }
    public List<string> Calls { get; } = new();

    public override Stream Create(string path)
    {
        Calls.Add("create " + Path.GetFileName(path));
        // Thrown before the base call, so an existing file at that path is left untouched.
        if (Failing == Fault.ReadOnly) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        var real = base.Create(path);
        // The fault is chosen when the file is opened; changing Failing later does not affect a
        // stream already handed out.
        return Failing == Fault.Full ? new FullDiskStream(real) : real;
    }

    public override void Flush(Stream stream)
    {
        Calls.Add("flush");
        base.Flush(stream);
    }

    public override void Replace(string source, string target)
    {
        Calls.Add($"rename {Path.GetFileName(source)} {Path.GetFileName(target)}");
        if (Failing == Fault.RenameRefused) throw new IOException("Device or resource busy");
        base.Replace(source, target);
    }

    public override void SyncFolder(string folder)
    {
        Calls.Add("sync folder");
        base.SyncFolder(folder);
    }

    /// <summary>Takes a few bytes, then fails as a full disk does.</summary>
    private sealed class FullDiskStream(Stream inner) : Stream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            // A 10-byte write leaves 3 bytes in the file and a 2-byte write leaves 2, and both
            // then throw.
            inner.Write(buffer, offset, Math.Min(count, 3));
            throw new IOException("No space left on device");
        }
        /// <summary>
        /// Routed through the array overload, so both forms of Write fail alike.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);
        public override void Flush() => inner.Flush();
        /// <summary>
        /// Closes the real file even after a failed write, leaving the partial file on disk.
        /// </summary>
        protected override void Dispose(bool disposing) { if (disposing) inner.Dispose(); base.Dispose(disposing); }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
