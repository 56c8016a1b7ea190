using Salon.Engine.Loop;
using Salon.Engine.Rendering;
using Salon.Engine.Services;

namespace Salon.Game.Core;

/// <summary>
/// The player-visible texts by key ("ID_" and a number) in the device's language, and the font for
/// that language. The table is loaded once per run; an unknown key gives an empty text.
/// </summary>
public sealed class GPLocalizeMgr : RoSingleMono<GPLocalizeMgr>
{
    public const string FileName = "MultiLanguage.txt";

    /// <summary>The game's one face (Latin and Simplified Chinese) in the packaged folder.</summary>
    public const string PackagedFontPath = "fonts/Salon-SC.otf";

    public Font? chineseFont;
    public Font? thaiFont;
    public Font? otherFont;

    /// <summary>The language used in the editor; nothing reads it in a build.</summary>
    public SystemLanguage EditorLanguage = SystemLanguage.ChineseSimplified;

    private readonly Dictionary<string, string> localizedText = new(StringComparer.Ordinal);
    private readonly string missingTextString = string.Empty;
    private bool isReady;
    private string _systemLanguage = string.Empty;

    /// <summary>The device language's name ("ChineseSimplified", "English", …), read once and then kept.</summary>
    public string systemLanguage
    {
        get
        {
            if (_systemLanguage.Length == 0)
            {
                _systemLanguage = (EngineContext.Current.GetSystem<SystemInfo>()?.systemLanguage ?? SystemLanguage.Unknown).ToString();
            }

            return _systemLanguage;
        }
    }

    /// <summary>The Chinese-capable face for Chinese and English devices, the Thai face for Thai ones, the other face elsewhere.</summary>
    public Font? CurFont => systemLanguage switch
    {
        nameof(SystemLanguage.ChineseSimplified) or nameof(SystemLanguage.Chinese) or nameof(SystemLanguage.English) => chineseFont,
        nameof(SystemLanguage.Thai) => thaiFont,
        _ => otherFont,
    };

    /// <summary>The text of <paramref name="key"/> from the scene's manager; empty without one or for an unknown key.</summary>
    public static string Localize(string key) => Ins?.GetLocalizedValue(key) ?? string.Empty;

    /// <summary>Builds the table from the file's text (a second call replaces it).</summary>
    public void OnInit(string fileData)
    {
        localizedText.Clear();
        var column = LocalizationTable.Read(fileData, systemLanguage, localizedText);
        Fun.Log("GPLocalizeMgr: " + localizedText.Count + " texts in " + (column ?? "no language"));
        isReady = true;
    }

    public string GetLocalizedValue(string key) =>
        key is not null && localizedText.TryGetValue(key, out var text) ? text : missingTextString;

    public bool GetIsReady() => isReady;

    /// <summary>Sets all three faces to the packaged face, as the scene does; a missing file keeps the renderer's default face.</summary>
    public void UsePackagedFont()
    {
        var paths = EngineContext.Current.GetSystem<Paths>();
        var file = paths is null ? string.Empty : Path.Combine(paths.packagedDataPath, PackagedFontPath);
        if (!Files.Exists(file))
        {
            Log.Warning("GPLocalizeMgr: no packaged font " + PackagedFontPath + "; texts use the default face");
            return;
        }

        var face = new Font("Salon-SC", file);
        chineseFont = face;
        thaiFont = face;
        otherFont = face;
    }
}
