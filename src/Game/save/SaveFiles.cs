using System.Text;
using NiboNibo.Platform.Logging;

namespace NiboNibo.Save;

/// <summary>
/// Whole-file reads and writes of the save folder. A write goes to a temporary file beside the target, is
/// flushed to the disk and then renamed over the old file, so a crash at any moment leaves either the old
/// text or the new one, never a torn file. A temporary file left by an interrupted write is simply replaced
/// by the next write and never read.
/// </summary>
public static class SaveFiles
{
    /// <summary>The ending of the temporary file a write goes through.</summary>
    public const string TemporarySuffix = ".tmp";

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Replaces <paramref name="path"/> by <paramref name="text"/> (UTF-8), creating its folder when missing.</summary>
    public static void WriteWhole(string path, string text)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = path + TemporarySuffix;
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = Utf8.GetBytes(text);
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>
    /// <see cref="WriteWhole"/>, logging a failure of the file system (no space, no permission) as an error
    /// instead of throwing: the old file is left whole and the temporary file removed. False when it failed.
    /// </summary>
    public static bool TryWriteWhole(string path, string text)
    {
        try
        {
            WriteWhole(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Couldn't write " + path + ": " + e.Message);
            try { DeleteIfExists(path + TemporarySuffix); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>The whole text of <paramref name="path"/>, or "" when there is no such file.</summary>
    public static string ReadWhole(string path) => File.Exists(path) ? File.ReadAllText(path, Utf8) : "";

    /// <summary>Deletes <paramref name="path"/> when it exists.</summary>
    public static void DeleteIfExists(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }
}
