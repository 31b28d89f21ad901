using System.Diagnostics;
using System.Text;
using Orvy.Engine.Logging;

namespace Orvy.Engine.Raylib;

/// <summary>
/// Finds a font with Latin, Latin Extended and Cyrillic letters: the configured file first, then the
/// font the game ships, then what fontconfig names (Linux), then the usual font folders of Linux,
/// Windows and macOS.
/// A candidate counts only when it is a single TrueType/OpenType file that has every letter of
/// <see cref="RequiredLetters"/>. Behind the font found stand the system's fonts for other scripts
/// and symbols, then the ones the game ships (<see cref="WithFallbacks"/>), each read only when a
/// text first needs it.
/// </summary>
public sealed class FontLocator
{
    /// <summary>One letter of each script the game writes in: Latin, Latin-1, Latin Extended-A, Romanian, Cyrillic.</summary>
    public const string RequiredLetters = "AéășЖё";

    private static readonly TimeSpan FontconfigTimeout = TimeSpan.FromSeconds(2);

    private readonly string? _configuredPath;
    private readonly Log _log;
    private readonly Func<string?> _fontconfig;
    private readonly IReadOnlyList<string> _folders;
    private readonly IReadOnlyList<string> _fallbackPaths;

    /// <param name="configuredPath">A font file chosen by the user; tried first.</param>
    public FontLocator(string? configuredPath, Log log)
        : this(configuredPath, log, AskFontconfig, UsualPaths(), UsualFallbackPaths())
    {
    }

    internal FontLocator(string? configuredPath, Log log, Func<string?> fontconfig, IReadOnlyList<string> folders, IReadOnlyList<string>? fallbackPaths = null)
    {
        _fallbackPaths = fallbackPaths ?? [];
        _configuredPath = string.IsNullOrWhiteSpace(configuredPath) ? null : configuredPath;
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _fontconfig = fontconfig;
        _folders = folders;
    }

    /// <summary>The font shipped with the game, tried after a configured one.</summary>
    public (string Name, byte[] Bytes)? Bundled { get; init; }

    /// <summary>The first usable font; throws <see cref="FontNotFoundException"/> when there is none.</summary>
    public FontFile Locate()
    {
        var tried = new List<string>();
        if (_configuredPath != null)
        {
            if (TryLoad(_configuredPath, out var configured, out var problem))
                return configured;
            _log.Warning($"The configured font '{_configuredPath}' cannot be used ({problem}); looking for a system font.");
            tried.Add(_configuredPath);
        }

        if (Bundled is var (name, bytes))
        {
            if (TryRead(name, bytes, out var shipped, out var problem))
                return shipped;
            _log.Warning($"The font shipped with the game ({name}) cannot be used ({problem}); looking for a system font.");
            tried.Add(name);
        }

        if (_fontconfig() is { Length: > 0 } named)
        {
            if (TryLoad(named, out var found, out var problem))
                return found;
            _log.Info($"fontconfig suggested '{named}', which cannot be used ({problem}).");
            tried.Add(named);
        }

        foreach (var path in _folders)
        {
            if (!File.Exists(path))
                continue;
            if (TryLoad(path, out var found, out var problem))
                return found;
            _log.Info($"The font '{path}' cannot be used ({problem}).");
            tried.Add(path);
        }

        var message = new StringBuilder("No font with Latin, Latin Extended and Cyrillic letters was found");
        message.Append(tried.Count == 0 ? "." : $" (tried {string.Join(", ", tried)}).");
        message.Append(" Install DejaVu Sans (on Debian or Ubuntu: apt-get install fonts-dejavu-core) or configure the path of a .ttf font that has them.");
        throw new FontNotFoundException(message.ToString());
    }

    /// <summary>
    /// <paramref name="primary"/> with fonts behind it for the characters it lacks: the system's
    /// fonts for other scripts and symbols, in this system's usual places, then
    /// <paramref name="shipped"/> (the game's emoji and symbols). Nothing is read here.
    /// </summary>
    public FontFile WithFallbacks(FontFile primary, params IEnumerable<FallbackCandidate> shipped)
    {
        ArgumentNullException.ThrowIfNull(primary);
        var own = Path.IsPathRooted(primary.Path) ? Path.GetFullPath(primary.Path) : null;
        var candidates = _fallbackPaths
            .Where(path => own == null || !string.Equals(Path.GetFullPath(path), own, StringComparison.Ordinal))
            .Select(FallbackCandidate.File)
            .Concat(shipped);
        return primary.WithFallbacks(new FallbackFonts(candidates, _log));
    }

    private bool TryLoad(string path, out FontFile font, out string problem)
    {
        font = null!;
        try
        {
            if (path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otc", StringComparison.OrdinalIgnoreCase))
            {
                problem = "font collections are not supported";
                return false;
            }
            var full = Path.GetFullPath(path);
            return TryRead(full, File.ReadAllBytes(full), out font, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    private bool TryRead(string name, byte[] bytes, out FontFile font, out string problem)
    {
        font = null!;
        try
        {
            var metrics = FontMetrics.Parse(bytes);
            foreach (var rune in RequiredLetters.EnumerateRunes())
            {
                if (!metrics.HasGlyph(rune.Value))
                {
                    problem = $"it has no '{rune}'";
                    return false;
                }
            }
            font = new FontFile(name, bytes, metrics);
            _log.Info($"Using the font {name}.");
            problem = "";
            return true;
        }
        catch (InvalidDataException e)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>The file fontconfig picks for a bold sans-serif, or null when fontconfig is not there or too slow.</summary>
    private static string? AskFontconfig()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var info = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
        };
        info.ArgumentList.Add("-f");
        info.ArgumentList.Add("%{file}");
        info.ArgumentList.Add("DejaVu Sans:bold");
        try
        {
            using var process = Process.Start(info);
            if (process == null)
                return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(FontconfigTimeout))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }
            return process.ExitCode == 0 && output.Wait(FontconfigTimeout) ? output.Result.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// System fonts that have what the game's font lacks, in the order they are asked: a bold sans
    /// with Greek, Hebrew, Arabic and symbols, then fonts of single scripts, then CJK fonts.
    /// Missing ones cost a look at the folder, and only once a text needs them.
    /// </summary>
    private static string[] UsualFallbackPaths()
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            if (fonts.Length == 0)
                fonts = Path.Combine(Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows", "Fonts");
            return [.. new[] { "segoeuib.ttf", "arialbd.ttf", "tahomabd.ttf", "seguisym.ttf", "Nirmala.ttf", "leelauib.ttf", "msyhbd.ttc", "YuGothB.ttc", "malgunbd.ttf", "msjhbd.ttc" }
                .Select(name => Path.Combine(fonts, name))];
        }
        if (OperatingSystem.IsMacOS())
        {
            return
            [
                "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
                "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
                "/Library/Fonts/Arial Unicode.ttf",
                "/System/Library/Fonts/Apple Symbols.ttf",
                "/System/Library/Fonts/PingFang.ttc",
                "/System/Library/Fonts/Hiragino Sans GB.ttc",
                "/System/Library/Fonts/AppleSDGothicNeo.ttc",
            ];
        }
        return
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
            "/usr/share/fonts/truetype/noto/NotoSansHebrew-Bold.ttf",
            "/usr/share/fonts/truetype/noto/NotoSansArabic-Bold.ttf",
            "/usr/share/fonts/truetype/noto/NotoSansDevanagari-Bold.ttf",
            "/usr/share/fonts/truetype/noto/NotoSansThai-Bold.ttf",
            "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
            "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc",
            "/usr/share/fonts/noto-cjk/NotoSansCJK-Bold.ttc",
            "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
            "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
            "/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc",
            "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
            "/usr/share/fonts/truetype/arphic/uming.ttc",
        ];
    }

    private static string[] UsualPaths()
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            if (fonts.Length == 0)
                fonts = Path.Combine(Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows", "Fonts");
            return [Path.Combine(fonts, "arialbd.ttf"), Path.Combine(fonts, "segoeuib.ttf"), Path.Combine(fonts, "tahomabd.ttf")];
        }
        if (OperatingSystem.IsMacOS())
        {
            return
            [
                "/Library/Fonts/Arial Bold.ttf",
                "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
                "/Library/Fonts/Arial Unicode.ttf",
                "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
                "/System/Library/Fonts/Supplemental/Verdana Bold.ttf",
            ];
        }
        return
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
            "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
            "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        ];
    }
}
