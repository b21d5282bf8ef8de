using System.Globalization;

namespace NiboNibo.App;

/// <summary>The command line of the game: how it is driven without a person, for tests and checks.</summary>
public sealed class CommandLine
{
    public bool Headless { get; private set; }
    public int Frames { get; private set; } = -1;
    public string? Screenshot { get; private set; }
    public string? Script { get; private set; }
    public string? DataDir { get; private set; }
    public bool Authoring { get; private set; }
    public string? Scene { get; private set; }

    /// <summary>The script asset to import into the content's texts (an authoring step; nothing is played).</summary>
    public string? ImportScript { get; private set; }

    /// <summary>Run the window uncapped and log the mean frame time at the end (benchmarks).</summary>
    public bool MeasureFrameTime { get; private set; }

    /// <summary>These options with <paramref name="scene"/> as the scene when none was named.</summary>
    public CommandLine WithDefaultScene(string scene)
    {
        var copy = (CommandLine)MemberwiseClone();
        copy.Scene ??= scene;
        return copy;
    }

    public static CommandLine? Parse(string[] args, out string error)
    {
        var o = new CommandLine();
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            string Next()
            {
                if (i + 1 >= args.Length) throw new FormatException($"nibonibo: {args[i]} needs a value.");
                return args[++i];
            }
            try
            {
                switch (args[i])
                {
                    case "--headless": o.Headless = true; break;
                    case "--frames":
                        var v = Next();
                        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0)
                            throw new FormatException($"nibonibo: --frames takes a whole number of frames, not \"{v}\".");
                        o.Frames = n;
                        break;
                    case "--screenshot": o.Screenshot = Next(); break;
                    case "--script": o.Script = Next(); break;
                    case "--data-dir": o.DataDir = Next(); break;
                    case "--authoring": o.Authoring = true; break;
                    case "--scene": o.Scene = Next(); break;
                    case "--measure-frame-time": o.MeasureFrameTime = true; break;
                    case "--import-script": o.ImportScript = Next(); break;
                    default: throw new FormatException($"nibonibo: unknown option \"{args[i]}\" (see README for the options).");
                }
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }
        if (o.Headless && o.Frames < 0) o.Frames = 1;
        return o;
    }
}
