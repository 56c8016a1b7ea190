namespace Salon.Engine.Services;

/// <summary>
/// The three folders the game reads and writes: the persistent data folder (saves, photos, downloads),
/// the packaged read-only folder (the generated content beside the executable) and the cache folder
/// (downloaded bundles). An instance per host, so every test runs on folders of its own.
/// </summary>
public sealed class Paths
{
    public const string DataDirArgument = "--data-dir";
    public const string DataDirVariable = "SALON_DATA_DIR";
    public const string AppFolderName = "salon";

    /// <summary>The folders of the current engine context.</summary>
    public static Paths Current => EngineServices.Require<Paths>(Loop.EngineContext.Current);

    public Paths(string persistentDataPath, string packagedDataPath, string? cachePath = null)
    {
        persistentDataPath = Path.GetFullPath(persistentDataPath);
        this.persistentDataPath = persistentDataPath;
        this.packagedDataPath = Path.GetFullPath(packagedDataPath);
        temporaryCachePath = Path.GetFullPath(cachePath ?? Path.Combine(persistentDataPath, "cache"));
    }

    /// <summary>Where saves, photos and downloads live; writable.</summary>
    public string persistentDataPath { get; }

    /// <summary>The packaged, read-only content (configuration copies, atlases, bundles).</summary>
    public string packagedDataPath { get; }

    /// <summary>Downloaded bundles and other files that may be thrown away.</summary>
    public string temporaryCachePath { get; }

    /// <summary>The packaged folder as the build lays it out: "content" beside the executable.</summary>
    public static string DefaultPackagedPath => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Picks the persistent folder from the command line ("--data-dir DIR" or "--data-dir=DIR"), then the
    /// SALON_DATA_DIR variable, then $XDG_DATA_HOME/salon, then ~/.local/share/salon.
    /// </summary>
    public static Paths FromEnvironment(
        IReadOnlyList<string> args,
        Func<string, string?> environment,
        string? packagedDataPath = null,
        string? cachePath = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(environment);
        var persistent = DataDirFromArguments(args)
            ?? NonEmpty(environment(DataDirVariable))
            ?? XdgDataFolder(environment);
        return new Paths(persistent, packagedDataPath ?? DefaultPackagedPath, cachePath);
    }

    /// <summary>Joins trusted parts (constants of the game) under <paramref name="root"/>; throws on an unsafe part.</summary>
    public static string Join(string root, params string[] parts) =>
        TryJoin(root, out var path, parts)
            ? path
            : throw new ArgumentException("Unsafe path part in " + string.Join("/", parts), nameof(parts));

    /// <summary>
    /// Joins parts that may come from data (file names in configuration, downloaded names). Refuses
    /// "..", rooted parts, drive or scheme prefixes and NUL characters, logging the refusal, so no
    /// data can reach outside <paramref name="root"/>.
    /// </summary>
    public static bool TryJoin(string root, out string path, params string[] parts)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(parts);
        path = root;
        var combined = root;
        foreach (var part in parts)
        {
            if (!IsSafeRelative(part))
            {
                Log.Error("Refused an unsafe path part \"" + part + "\" under " + root);
                return false;
            }

            combined = Path.Combine(combined, part);
        }

        path = combined;
        return true;
    }

    /// <summary>True for a relative path of plain names: no "..", no root, no drive, no NUL.</summary>
    public static bool IsSafeRelative(string? part)
    {
        if (string.IsNullOrEmpty(part) || part.Contains('\0', StringComparison.Ordinal) || part.Contains(':', StringComparison.Ordinal))
        {
            return false;
        }

        if (Path.IsPathRooted(part) || part[0] == '/' || part[0] == '\\')
        {
            return false;
        }

        foreach (var segment in part.Split('/', '\\'))
        {
            if (segment == "..")
            {
                return false;
            }
        }

        return true;
    }

    private static string? DataDirFromArguments(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == DataDirArgument && i + 1 < args.Count)
            {
                return NonEmpty(args[i + 1]);
            }

            if (arg.StartsWith(DataDirArgument + "=", StringComparison.Ordinal))
            {
                return NonEmpty(arg[(DataDirArgument.Length + 1)..]);
            }
        }

        return null;
    }

    private static string XdgDataFolder(Func<string, string?> environment)
    {
        // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = NonEmpty(environment("XDG_DATA_HOME"));
        if (xdg is not null && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        var home = NonEmpty(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
