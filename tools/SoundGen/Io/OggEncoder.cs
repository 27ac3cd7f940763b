using System.Diagnostics;

namespace SoundGen.Io;

/// <summary>
/// Music ships as Ogg Vorbis. No managed encoder exists, so the rendered WAV goes through Debian's `oggenc`
/// (package vorbis-tools), which only this tool needs, never the game.
/// </summary>
internal static class OggEncoder
{
    /// <summary>Vorbis quality: high enough that the synth's bright leads keep their edge.</summary>
    public const int Quality = 4;

    /// <summary>Frames of the loop written again on either side of it.</summary>
    public const int Overlap = 4096;

    /// <summary>Tags that give where the loop starts in the file and how long it is, in frames.</summary>
    public const string LoopStartTag = "LOOPSTART", LoopLengthTag = "LOOPLENGTH";

    public static int Margin(int loopFrames) => Math.Min(Overlap, loopFrames);

    /// <summary>The loop's last <see cref="Overlap"/> frames, the loop, then its first <see cref="Overlap"/> frames.</summary>
    public static float[] Wrapped(float[] loop)
    {
        int m = Margin(loop.Length);
        var wrapped = new float[loop.Length + 2 * m];
        Array.Copy(loop, loop.Length - m, wrapped, 0, m);
        loop.CopyTo(wrapped, m);
        Array.Copy(loop, 0, wrapped, m + loop.Length, m);
        return wrapped;
    }

    /// <summary>
    /// Encodes <paramref name="wavPath"/> to <paramref name="oggPath"/>, tagging the loop's length; throws with the
    /// tool's words when it fails.
    /// </summary>
    public static void Encode(string wavPath, string oggPath, int loopStart, int loopFrames)
    {
        var start = new ProcessStartInfo("oggenc") { RedirectStandardError = true, RedirectStandardOutput = true };
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        // A fixed stream serial (oggenc picks a random one) keeps a re-render byte for byte the same.
        uint serial = 2166136261;
        foreach (char ch in Path.GetFileNameWithoutExtension(oggPath)) serial = (serial ^ ch) * 16777619;
        foreach (var a in new[] { "-Q", "-q", Quality.ToString(inv), "-s", (serial & 0x7fffffff).ToString(inv), "-c", $"{LoopStartTag}={loopStart.ToString(inv)}", "-c", $"{LoopLengthTag}={loopFrames.ToString(inv)}", "-o", oggPath, wavPath })
            start.ArgumentList.Add(a);
        Process process;
        try { process = Process.Start(start)!; }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("oggenc was not found: install vorbis-tools (apt-get install vorbis-tools) to render music.");
        }
        using (process)
        {
            string err = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException($"oggenc failed on {wavPath}: {err.Trim()}");
        }
    }
}
