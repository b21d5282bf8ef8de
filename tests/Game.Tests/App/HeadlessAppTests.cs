using System.Diagnostics;
using NiboNibo.Platform.Assets;
using Xunit;

namespace NiboNibo.Game.Tests.App;

/// <summary>The built <c>nibonibo</c> run as a child process without a window.</summary>
public sealed class HeadlessAppTests : IDisposable
{
#if DEBUG
    const string Configuration = "Debug";
#else
    const string Configuration = "Release";
#endif

    readonly string dataDir = Path.Combine(Path.GetTempPath(), "nibonibo-app-" + Guid.NewGuid().ToString("N"));

    /// <summary>Variables given to the child process on top of this one's.</summary>
    readonly Dictionary<string, string?> environment = new();

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    static string AppPath
    {
        get
        {
            var content = Content.FindRepositoryContent() ?? throw new InvalidOperationException("The repository was not found above the test's folder.");
            return Path.Combine(Path.GetDirectoryName(content)!, "src", "App", "bin", Configuration, "net10.0", "nibonibo.dll");
        }
    }

    (int Code, string Out, string Err) Run(string contentDir, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(AppPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        if (contentDir.Length > 0) start.Environment["NIBONIBO_CONTENT_DIR"] = contentDir;
        else start.Environment.Remove("NIBONIBO_CONTENT_DIR");
        foreach (var (name, value) in environment) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("nibonibo did not exit within 60 seconds.");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void ItRunsTheTitleScreenForTheFramesAskedAndExitsZero()
    {
        Assert.True(File.Exists(AppPath), $"build the app first: {AppPath} is missing");
        var (code, output, _) = Run("", "--headless", "--frames", "5");
        Assert.True(code == 0, output);
        Assert.Contains("Scene \"TitleScreen\" loaded.", output);
        Assert.Contains("nibonibo: ran 5 frames of \"TitleScreen\" headless.", output);
        Assert.True(File.Exists(Path.Combine(dataDir, "NiboNibo.log")));
    }

    [Fact]
    public void TheTitleScreenCreatesTheManagersInOrderUnderManagers()
    {
        string[] order =
        {
            "EventManager", "ActionManager", "AnalyticsManager", "ARManager", "PalmoLibraryBridge", "GameManager",
            "HierarchyManager", "InputsManager", "SocialManager", "SoundManager", "UIManager", "RecognitionManager",
        };
        var (code, output, error) = Run("", "--headless", "--frames", "3");
        Assert.True(code == 0, output + error);
        var created = output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith("Manager created: ", StringComparison.Ordinal));
        Assert.Equal(order.Select(n => $"Manager created: _SingleBehaviour_<NiboNibo.Managers.{n}> under \"Managers\""), created);
        Assert.Equal("", error);
    }

    [Fact]
    public void ASceneThatDoesNotExistEndsWithOneClearLine()
    {
        var (code, output, error) = Run("", "--headless", "--frames", "5", "--scene", "Nowhere");
        Assert.NotEqual(0, code);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("nibonibo: there is no scene \"Nowhere\"", line);
        Assert.DoesNotContain("ran", output);
    }

    [Fact]
    public void TheContentFolderCanBeGivenInTheEnvironment()
    {
        var content = Path.Combine(dataDir, "content");
        Directory.CreateDirectory(Path.Combine(content, "Scenes"));
        File.WriteAllText(Path.Combine(content, "Scenes", "Empty.json"), """{ "$type": "Scene", "objects": [{ "name": "Nothing" }] }""");
        var (code, output, error) = Run(content, "--headless", "--frames", "2", "--scene", "Empty");
        Assert.True(code == 0, output + error);
        Assert.Contains("nibonibo: ran 2 frames of \"Empty\" headless.", output);

        (code, _, error) = Run(Path.Combine(dataDir, "missing"), "--headless");
        Assert.Equal(1, code);
        Assert.Contains("there is no content folder at", error);
    }

    [Fact]
    public void TheStoryDemoPlaysItsWholeActionListFromTheContent()
    {
        var (code, output, error) = Run("", "--headless", "--frames", "100", "--scene", "StoryDemo");

        Assert.True(code == 0, output + error);
        var done = output.Split('\n').Where(l => l.StartsWith("ActionList \"StoryDemo\": ", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[]
        {
            "ActionList \"StoryDemo\": Action n°0: Wait done.",
            "ActionList \"StoryDemo\": Action n°1: TranslateOverTime done.",
            "ActionList \"StoryDemo\": Action n°2: ScaleOverTime done.",
            "ActionList \"StoryDemo\": Action n°3: SendEvent done.",
            "ActionList \"StoryDemo\": Action n°4: Debug done.",
        }, done);
        Assert.Contains("[ActionDebug] Story demo done", output);
        Assert.DoesNotContain("[Warning]", output);
        Assert.DoesNotContain("[Error]", error);
    }

    [Theory]
    [InlineData("es_MX.UTF-8", "", "SouthAmerica_Male")]
    [InlineData("fr_FR.UTF-8", "", "French_Male")]
    [InlineData("es_MX.UTF-8", "--authoring", "Spanish_Male")] // the authoring build's locale is en_US
    [InlineData("C", "", "English_Male")]
    public void TheGameStartsInTheLanguageOfTheDevice(string locale, string build, string expected)
    {
        environment["LC_ALL"] = locale;
        var (code, output, _) = Run("", build.Length > 0 ? ["--headless", "--frames", "2", build] : ["--headless", "--frames", "2"]);

        Assert.True(code == 0, output);
        Assert.Contains($"Current language set to: {expected}", output.Split('\n').Last(l => l.Contains("Current language set to: ")));
    }

    [Fact]
    public void ImportingTheScriptWritesItsTextsIntoTheContentFolder()
    {
        var content = Path.Combine(dataDir, "content");
        Directory.CreateDirectory(Path.Combine(content, "Script"));
        File.WriteAllText(Path.Combine(content, "Script", "Sheet.csv"), "AssetType,AssetName,French_Male,English_Male\r\nLocalizedText,Hello,Bonjour,Hello\r\n");
        File.WriteAllText(Path.Combine(content, "Script", "Data.json"), """{ "$type": "NiboNibo.Translation.NiboNiboScriptData", "csv": { "$asset": "Script/Sheet" } }""");

        var (code, output, error) = Run(content, "--import-script", "Script/Data");
        var (missing, _, missingError) = Run(content, "--import-script", "Script/Nothing");

        Assert.True(code == 0, output + error);
        Assert.Contains("nibonibo: 1 script rows applied, 2 files written in", output);
        Assert.Contains("\"Bonjour\"", File.ReadAllText(Path.Combine(content, "Texts", "Hello.json")));
        Assert.Contains("Texts/Hello", File.ReadAllText(Path.Combine(content, "Script", "Data.json")));
        Assert.Equal(2, missing);
        Assert.Contains("there is no NiboNiboScriptData \"Script/Nothing\"", missingError);
    }
}
