namespace Controller.Utils;

/// <summary>Reading the process command line (or a given argument list): flags, named values, prefixed pairs.</summary>
public static class CommandLineUtils
{
    private static IReadOnlyList<string> ProcessArguments => Environment.GetCommandLineArgs();

    /// <summary>True when the arguments hold both "-batchmode" and "-nographics".</summary>
    public static bool IsHeadlessMode() => IsHeadlessMode(ProcessArguments);

    public static bool IsHeadlessMode(IReadOnlyList<string> arguments) =>
        arguments.Contains("-batchmode") && arguments.Contains("-nographics");

    /// <summary>The argument after the first one equal to <paramref name="argName"/>, unless that one is the last.</summary>
    public static bool TryGetArg(string argName, out string? argValue) => TryGetArg(ProcessArguments, argName, out argValue);

    public static bool TryGetArg(IReadOnlyList<string> arguments, string argName, out string? argValue)
    {
        for (int i = 0; i < arguments.Count - 1; i++)
        {
            if (arguments[i] == argName)
            {
                argValue = arguments[i + 1];
                return true;
            }
        }
        argValue = null;
        return false;
    }

    /// <summary>
    /// (name, value) for every argument but the last that, trimmed, starts with <paramref name="prefix"/>: the
    /// name is the trimmed argument without any occurrence of the prefix, the value the next argument. Values are
    /// examined too, so a value that starts with the prefix also gives a pair.
    /// </summary>
    public static List<(string Name, string Value)> GetArgumentList(string prefix) => GetArgumentList(ProcessArguments, prefix);

    public static List<(string Name, string Value)> GetArgumentList(IReadOnlyList<string> arguments, string prefix)
    {
        ArgumentException.ThrowIfNullOrEmpty(prefix);
        var pairs = new List<(string Name, string Value)>();
        for (int i = 0; i < arguments.Count - 1; i++)
        {
            string argument = arguments[i].Trim();
            if (argument.StartsWith(prefix, StringComparison.Ordinal))
            {
                pairs.Add((argument.Replace(prefix, string.Empty, StringComparison.Ordinal), arguments[i + 1]));
            }
        }
        return pairs;
    }
}
