using System.Globalization;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Device;
using NiboNibo.Platform.Logging;
using NiboNibo.Save;

namespace NiboNibo.Managers;

/// <summary>The signed-in player as the social service describes them.</summary>
public sealed record SocialUser(string Name, string Id, int FriendCount, bool IsUnderage);

/// <summary>One achievement as the social service lists it.</summary>
[Serializable]
public sealed class AchievementRecord
{
    public string id = "";
    public double percentCompleted;
    public bool completed;

    /// <summary>When it was last reported, as an ISO 8601 UTC date.</summary>
    public string lastReportedDate = "";
}

/// <summary>The platform's social service: sign-in, the achievement list and its screen.</summary>
public interface ISocialService
{
    /// <summary>Signs the local player in; <paramref name="done"/> tells whether it worked.</summary>
    void Authenticate(Action<bool> done);

    /// <summary>The signed-in player; null before a successful sign-in.</summary>
    SocialUser? LocalUser { get; }

    /// <summary>Asks for the achievement list; <paramref name="done"/> may be called at once or later.</summary>
    void LoadAchievements(Action<IReadOnlyList<AchievementRecord>> done);

    /// <summary>Records <paramref name="id"/> as completed, with a toast; a service that records nothing ignores it.</summary>
    void RecordCompleted(string id);

    void ShowAchievementsUI();
}

/// <summary>
/// The desktop's social service: a local player who is always signed in, and the achievements as a local
/// record "DesktopServices/Achievements.json" under the data folder, written whole on every unlock. The list
/// is answered at once. The toast and the achievements screen are log lines.
/// </summary>
public sealed class LocalSocialService : ISocialService
{
    public const string FolderName = "DesktopServices";
    public const string FileName = "Achievements.json";

    /// <summary>The achievements as they are written.</summary>
    [Serializable]
    public sealed class Record
    {
        public List<AchievementRecord> achievements = new();
    }

    public SocialUser? LocalUser { get; private set; }

    /// <summary>The record's path, under the data folder of the moment.</summary>
    public static string RecordPath => Path.Combine(Application.PersistentDataPath, FolderName, FileName);

    public void Authenticate(Action<bool> done)
    {
        LocalUser = new SocialUser("Local player", "local", 0, IsUnderage: false);
        done(true);
    }

    public void LoadAchievements(Action<IReadOnlyList<AchievementRecord>> done) => done(Read().achievements);

    public void RecordCompleted(string id)
    {
        var record = Read();
        if (record.achievements.Exists(a => a.id == id && a.completed)) return;
        record.achievements.RemoveAll(a => a.id == id);
        record.achievements.Add(new AchievementRecord
        {
            id = id,
            percentCompleted = 100,
            completed = true,
            lastReportedDate = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture),
        });
        if (SaveFiles.TryWriteWhole(RecordPath, RecordSerializer.ToJson(record, indented: true)))
            Log.Info("Achievement unlocked: " + id);
    }

    public void ShowAchievementsUI()
    {
        var list = Read().achievements;
        Log.Info(list.Count == 0
            ? "Achievements: none yet"
            : "Achievements: " + string.Join(", ", list.Where(a => a.completed).Select(a => a.id)));
    }

    static Record Read()
    {
        var path = RecordPath;
        string text;
        try { text = SaveFiles.ReadWhole(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Couldn't read " + path + ": " + e.Message);
            return new Record();
        }
        if (text.Length == 0) return new Record();
        var read = RecordSerializer.FromJson<Record>(text);
        if (read is null)
        {
            // Kept aside rather than written over by the next unlock.
            Log.Warning("The achievements record " + path + " is unreadable; it is kept as " + path + ".unreadable and a new one begins.");
            try { File.Move(path, path + ".unreadable", overwrite: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return new Record();
        }
        read.achievements ??= new List<AchievementRecord>();
        read.achievements.RemoveAll(a => a is null);
        return read;
    }
}
