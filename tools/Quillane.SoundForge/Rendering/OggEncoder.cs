using System.ComponentModel;
using System.Diagnostics;
using Quillane.SoundForge.Sources;

namespace Quillane.SoundForge.Rendering;

/// <summary>
/// OGG Vorbis through the oggenc program (Debian's vorbis-tools), a well-kept encoder with no .NET
/// counterpart. A fixed stream serial per identifier keeps the output the same for the same sound,
/// so an unchanged source leaves its file untouched.
/// </summary>
internal static class OggEncoder
{
    /// <summary>oggenc's quality scale: 3 keeps the synthesised timbres clean at a tenth of the WAV's size.</summary>
    public const int Quality = 3;

    public static byte[] Encode(byte[] wav, string id)
    {
        var start = new ProcessStartInfo("oggenc")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "--quiet", "--quality", Quality.ToString(System.Globalization.CultureInfo.InvariantCulture), "--serial", Serial(id).ToString(System.Globalization.CultureInfo.InvariantCulture), "--output", "-", "-" })
            start.ArgumentList.Add(argument);
        Process process;
        try { process = Process.Start(start)!; }
        catch (Win32Exception)
        {
            throw new SourceException("needs the oggenc program to write OGG Vorbis (Debian: apt-get install vorbis-tools)");
        }
        using (process)
        {
            using var ogg = new MemoryStream();
            var reading = process.StandardOutput.BaseStream.CopyToAsync(ogg);
            var errors = process.StandardError.ReadToEndAsync();
            using (var input = process.StandardInput.BaseStream) input.Write(wav);
            reading.Wait();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new SourceException($"oggenc failed ({process.ExitCode}): {errors.Result.Trim()}");
            return ogg.ToArray();
        }
    }

    /// <summary>FNV-1a of the identifier, kept positive: oggenc takes the serial as a signed number.</summary>
    internal static int Serial(string id)
    {
        uint hash = 2166136261;
        foreach (char c in id) hash = (hash ^ c) * 16777619;
        return (int)(hash & 0x7fffffff);
    }
}
