/*
 * Checks how the language table is parsed and how texts, pictures and font sizes follow from it.
 * Manager sets the system language, creates a GPLocalizeMgr with three recognisable fonts and
 * feeds it a table, after which the tests query keys or read the log. The component tests instead
 * add localised labels and images to the scene and step the host, because those take their content
 * when they start. The language has to be set before the manager is created, and the host's
 * services before that.
 */
using Salon.Engine.Loop;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Core.Screens;

public sealed class LocalisationTests : IDisposable
{
    /// <summary>
    /// Tab-separated, with a header row that names the language of each column. The doubled
    /// backslash puts a literal backslash and n into the cell, which the manager must turn into a
    /// line break.
    /// </summary>
    private const string Table =
        "Key\tEnglish\tChineseSimplified\tThai\n" +
        "ID_1\tHello\t你好\tสวัสดี\n" +
        "ID_2\tTwo\\nlines\t两\\n行\tสอง\n";

    private static readonly string Packaged = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The test framework creates a new instance of the class for each case, so no case shares a
    /// host or its installed services with another.
    /// </summary>
    private readonly HeadlessHost host = new();

    public LocalisationTests() => host.InstallServices();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sets up a ready manager. The fonts are given before OnInit and named "cn", "th" and "other",
    /// so a test can tell from the name which one was picked.
    /// </summary>
    private GPLocalizeMgr Manager(SystemLanguage language, string table = Table)
    {
        SystemInfo.Current.systemLanguage = language;
        var mgr = new GameObject("GPLocalizeMgr").AddComponent<GPLocalizeMgr>();
        mgr.chineseFont = new Font("cn", null);
        mgr.thaiFont = new Font("th", null);
        mgr.otherFont = new Font("other", null);
        mgr.OnInit(table);
        return mgr;
    }

    /// <summary>
    /// Font and column are chosen separately: English shares the "cn" font with Chinese, while
    /// Traditional Chinese reads the English column and takes the "other" font, as does any
    /// language without a column here.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "Hello", "cn")]
    [InlineData(SystemLanguage.ChineseSimplified, "你好", "cn")]
    [InlineData(SystemLanguage.Chinese, "你好", "cn")]
    [InlineData(SystemLanguage.Thai, "สวัสดี", "th")]
    [InlineData(SystemLanguage.ChineseTraditional, "Hello", "other")]
    [InlineData(SystemLanguage.French, "Hello", "other")]
    [InlineData(SystemLanguage.Unknown, "Hello", "other")]
    public void The_column_and_the_font_follow_the_system_language(SystemLanguage language, string hello, string font)
    {
        var mgr = Manager(language);
        Assert.True(mgr.GetIsReady());
        Assert.Equal(hello, mgr.GetLocalizedValue("ID_1"));
        Assert.Equal(font, mgr.CurFont!.name);
        Assert.Equal(language.ToString(), mgr.systemLanguage);
    }

    [Fact]
    public void A_missing_key_gives_an_empty_text_and_backslash_n_breaks_the_line()
    {
        var mgr = Manager(SystemLanguage.ChineseSimplified);
        Assert.Equal(string.Empty, mgr.GetLocalizedValue("ID_999"));
        Assert.Equal(string.Empty, mgr.GetLocalizedValue(null!));
        Assert.Equal("两\n行", mgr.GetLocalizedValue("ID_2"));
        // The static call goes through the current manager and must give the same results as the
        // instance.
        Assert.Equal(string.Empty, GPLocalizeMgr.Localize("ID_999"));
        Assert.Equal("你好", GPLocalizeMgr.Localize("ID_1"));
    }

    [Fact]
    public void Broken_rows_are_skipped_with_a_warning_naming_their_line_and_the_rest_still_loads()
    {
        using var log = new LogCapture();
        var mgr = Manager(SystemLanguage.Thai,
            "Key\tEnglish\tChineseSimplified\tThai\r\n" +
            "ID_1\tHello\t你好\r\n" +
            "ID_2\tFirst\t第一\tหนึ่ง\r\n" +
            "ID_2\tSecond\t第二\tสอง\r\n" +
            "\r\n" +
            "x\n" +
            "\tno key\t无\tไม่\n" +
            "ID_3\tThree\t三\tสาม");
        Assert.Equal(string.Empty, mgr.GetLocalizedValue("ID_1"));
        Assert.Equal("หนึ่ง", mgr.GetLocalizedValue("ID_2"));
        Assert.Equal("สาม", mgr.GetLocalizedValue("ID_3"));
        Assert.True(log.Has(LogLevel.Warning, "MultiLanguage.txt line 2: ID_1 has no Thai text; the row was skipped"));
        Assert.True(log.Has(LogLevel.Warning, "MultiLanguage.txt line 4: ID_2 appears again; the first text is kept"));
        // The number 7 is right only if the blank fifth line is counted too, so warnings point at
        // the real line of the file.
        Assert.True(log.Has(LogLevel.Warning, "MultiLanguage.txt line 7: no key; the row was skipped"));
    }

    [Fact]
    public void A_header_without_language_columns_leaves_every_text_empty_but_the_table_ready()
    {
        using var log = new LogCapture();
        var mgr = Manager(SystemLanguage.English, "Key\nID_1\n");
        // Ready means that the table has been processed, not that it holds texts; waiting code is
        // therefore not held up by a bad header.
        Assert.True(mgr.GetIsReady());
        Assert.Equal(string.Empty, mgr.GetLocalizedValue("ID_1"));
        Assert.True(log.Has(LogLevel.Error, "the header names no language column"));
    }

    [Fact]
    public void The_game_table_loads_without_a_broken_row_in_either_language()
    {
        // This is the packaged table itself, so a broken row added to the game's content fails
        // here.
        var file = File.ReadAllText(Path.Combine(Packaged, "Local", GPLocalizeMgr.FileName));
        using var log = new LogCapture();
        var english = Manager(SystemLanguage.English, file);
        Assert.Equal("Settings", english.GetLocalizedValue("ID_601"));
        Assert.Equal("设置", Manager(SystemLanguage.ChineseSimplified, file).GetLocalizedValue("ID_601"));
        // The parser's row warnings contain the file name, so its absence from the log covers both
        // loads above.
        Assert.DoesNotContain(log.Sink.Lines, l => l.Message.Contains("MultiLanguage.txt", StringComparison.Ordinal));
    }

    [Fact]
    public void A_localised_text_takes_its_text_and_font_when_it_starts_and_only_once_the_table_is_ready()
    {
        SystemInfo.Current.systemLanguage = SystemLanguage.English;
        var mgr = new GameObject("GPLocalizeMgr").AddComponent<GPLocalizeMgr>();
        mgr.chineseFont = new Font("cn", null);
        // This label starts before OnInit has supplied a table. It keeps its authored text but
        // already gets the font, which does not depend on the table.
        var early = Label("ID_1", "authored");
        host.Step();
        Assert.Equal("authored", early.text);
        Assert.Equal("cn", early.font!.name);

        mgr.OnInit(Table);
        var late = Label("ID_2", "authored");
        host.Step();
        Assert.Equal("Two\nlines", late.text);
        // The early label has now been through a step with the table ready and is still unchanged:
        // the text is taken once at the start and not caught up later.
        Assert.Equal("authored", early.text);
    }

    /// <summary>
    /// Pictures treat Traditional Chinese as Chinese, unlike the texts, which fall back to English
    /// for it. No table is loaded, as the choice needs only the language.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, "cn")]
    [InlineData(SystemLanguage.ChineseTraditional, "cn")]
    [InlineData(SystemLanguage.English, "en")]
    public void A_localised_picture_shows_the_Chinese_one_on_Chinese_devices_at_its_native_size(SystemLanguage language, string shown)
    {
        SystemInfo.Current.systemLanguage = language;
        new GameObject("GPLocalizeMgr").AddComponent<GPLocalizeMgr>();
        var go = new GameObject("Banner", ui: true);
        var image = go.AddComponent<Image>();
        var localised = go.AddComponent<GPLocalizedImage>();
        // The two pictures differ in width, 40 against 60, so the size check also proves that the
        // rectangle was fitted to the picture shown.
        localised.cnImg = Sprite.Create(new Texture(40, 20, null, "cn"), "cn");
        localised.enImg = Sprite.Create(new Texture(60, 30, null, "en"), "en");
        host.Step();
        Assert.Equal(shown, image.sprite!.name);
        Assert.Equal(shown == "cn" ? 40 : 60, image.rectTransform.sizeDelta.X);
    }

    [Fact]
    public void Auto_size_lowers_the_font_until_the_text_fits_its_width()
    {
        var go = new GameObject("Label", ui: true);
        ((RectTransform)go.transform).sizeDelta = new(200, 60);
        var text = go.AddComponent<Text>();
        // Overflow keeps the caption on one line, so its preferred width can exceed the 200 units
        // of the rectangle and shrinking has work to do.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.fontSize = 60;
        text.text = "A rather long caption";
        var fit = go.AddComponent<FontAutoSize>();
        fit.mText = text;
        fit.mAdaptiveSize = true;
        fit.InitAutoSize();
        // The starting size is remembered although the text's own size has been lowered.
        Assert.Equal(60, fit.mBeginFontSize);
        Assert.True(text.preferredWidth <= 200, "width " + text.preferredWidth);
        // The upper bound of 59 shows that the size really went down; with 60 the width check
        // could have passed without any fitting.
        Assert.InRange(text.fontSize, 1, 59);
    }

    private static Text Label(string key, string authored)
    {
        var go = new GameObject("Label", ui: true);
        var text = go.AddComponent<Text>();
        text.text = authored;
        // The key is set before the next host step, when the component starts and looks it up.
        go.AddComponent<GPLocalizedText>().key = key;
        return text;
    }
}
