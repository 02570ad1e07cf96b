using System.Globalization;

namespace Desktop;

/// <summary>The game's command-line flags.</summary>
public sealed record CommandLine
{
    public bool Headless { get; init; }
    public double Seconds { get; init; } = 10;
    public string? DataDir { get; init; }
    public bool Help { get; init; }

    public const string Usage = """
        Usage: MergeRoad [options]
          --headless          run without a window
          --seconds S         with --headless: simulated seconds to run (default 10)
          --data-dir DIR      folder for the save and preferences (default: the user's data folder)
          --help              show this text
        """;

    /// <summary>Parses the flags; a bad flag or value is a <see cref="FormatException"/> that names it.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{arg} needs a value");
            result = arg switch
            {
                "--headless" => result with { Headless = true },
                "--seconds" => result with { Seconds = ParseSeconds(Value()) },
                "--data-dir" => result with { DataDir = Value() },
                "--help" or "-h" => result with { Help = true },
                _ => throw new FormatException($"Unknown option '{arg}'"),
            };
        }
        return result;
    }

    static double ParseSeconds(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s)
            ? s
            : throw new FormatException($"--seconds needs a number of seconds, not '{text}'");
}
