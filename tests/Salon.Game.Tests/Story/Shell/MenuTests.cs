/*
 * Tests the story menu: which level icons show, the unlock animation, the analytics sent on
 * starting and winning, and calls made during a fade. MenuFixture builds a menu with three icons
 * on top of a ShellFixture, and the tests drive its MenuController directly. Progress is kept in
 * Prefs, which the tests read back, and the fades need the host to run before their result can be
 * checked.
 */
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Shell;

public sealed class MenuTests
{
    private sealed class MenuFixture : IDisposable
    {
        public MenuFixture()
        {
            var go = new GameObject("MenuStory", ui: true);
            // Stays inactive until the controller has its group and the menu its icons, so the
            // step after activation runs with everything wired.
            go.SetActive(false);
            go.transform.SetParent(F.Canvas.transform, false);
            Group = go.AddComponent<CanvasGroup>();
            Controller = go.AddComponent<MenuController>();
            Controller.canvasGroup = Group;
            Menu = go.AddComponent<StoryMenu>();
            for (var i = 0; i < 3; i++)
            {
                var icon = new GameObject("Icon" + i, ui: true);
                icon.transform.SetParent(go.transform, false);
                Menu.levelMenuIconArr.Add(icon.AddComponent<CanvasGroup>());
                var item = icon.AddComponent<StoryMenuItem>();
                item.txtImages = [DialogFixture.Child<Image>(icon, "T0"), DialogFixture.Child<Image>(icon, "T1")];
            }

            go.SetActive(true);
            F.Host.Step();
        }

        public ShellFixture F { get; } = new();

        public CanvasGroup Group { get; }

        public MenuController Controller { get; }

        public StoryMenu Menu { get; }

        /// <summary>
        /// Each icon is written as its alpha, followed by r when it blocks raycasts: 1r,0,0 means
        /// one visible icon that takes taps and two hidden ones.
        /// </summary>
        public string Icons => string.Join(",", Menu.levelMenuIconArr.Select(i => i!.alpha + (i.blocksRaycasts ? "r" : string.Empty)));

        public float[] Pieces(int icon) => [.. Menu.levelMenuIconArr[icon]!.GetComponent<StoryMenuItem>()!.txtImages.Select(t => t!.color.a)];

        /// <summary>Starts a level (its root woken first, as the launcher does), wins it and shows the menu again.</summary>
        public void Win(int level)
        {
            F.Level.levelIndex = level;
            Controller.MenuStartLevel(level, true);
            // These twelve seconds of play are what the finish event reports as duration=12.
            F.Host.Clock.Advance(TimeSpan.FromSeconds(12));
            Controller.StoryLevelFinish(level);
            F.Host.RunSeconds(0.4f);
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void A_fresh_install_shows_only_the_first_icon()
    {
        using var m = new MenuFixture();
        Assert.Equal("1r,0,0", m.Icons);
    }

    [Fact]
    public void Winning_level_1_unlocks_icon_1_with_its_animation_and_winning_it_again_changes_nothing_but_the_event()
    {
        using var m = new MenuFixture();

        m.Win(1);
        Assert.Equal(2, Prefs.Current.GetInt("UnlockStoryLevel", 1));
        Assert.True(m.Controller.showUnlockAnim);
        Assert.Equal(["user(complete_story=1)", "storyfinish(story_index=1,duration=12)"], m.F.Analytics);
        m.Controller.ShowMenu();
        // The pieces of the icon fade in one after the other: both are at 0 when the menu is
        // shown, after 0.55 s the first is full and the second below 0.2, and after 1.05 s both
        // are full.
        Assert.Equal([0f, 0f], m.Pieces(1));
        m.F.Host.RunSeconds(0.55f);
        Assert.Equal(1f, m.Pieces(1)[0]);
        Assert.True(m.Pieces(1)[1] < 0.2f);
        m.F.Host.RunSeconds(0.5f);
        Assert.Equal([1f, 1f], m.Pieces(1));
        Assert.Equal("1r,1r,0", m.Icons);

        m.F.Analytics.Clear();
        m.Win(1);
        // The second win does not raise the stored level, so no animation is armed and only the
        // finish event is sent.
        Assert.Equal(2, Prefs.Current.GetInt("UnlockStoryLevel", 1));
        Assert.False(m.Controller.showUnlockAnim);
        Assert.Equal(["storyfinish(story_index=1,duration=12)"], m.F.Analytics);
        m.Controller.ShowMenu();
        Assert.Equal([1f, 1f], m.Pieces(1));
    }

    [Fact]
    public void The_complete_story_property_is_sent_only_when_a_higher_level_than_ever_starts()
    {
        using var m = new MenuFixture();
        var sent = new List<string>();
        // The repeated 2 and the return to 1 do not exceed the highest level started so far, so
        // three of the five starts send the property.
        foreach (var level in new[] { 1, 2, 2, 1, 3 })
        {
            m.F.Analytics.Clear();
            m.F.Level.levelIndex = level;
            m.Controller.MenuStartLevel(level, true);
            m.F.Host.RunSeconds(0.4f);
            sent.AddRange(m.F.Analytics);
        }

        Assert.Equal(["user(complete_story=1)", "user(complete_story=2)", "user(complete_story=3)"], sent);
        Assert.Equal(3, Prefs.Current.GetInt("maxStoryLevel", 0));
    }

    [Fact]
    public void A_show_within_the_fade_of_a_start_is_ignored_and_so_is_a_start_within_a_show()
    {
        using var m = new MenuFixture();
        m.Controller.MenuStartLevel(1, true);
        m.F.Host.RunSeconds(0.1f);
        // Comes 0.1 s into the fade of the start, so the group must still end hidden.
        m.Controller.ShowMenu();
        m.F.Host.RunSeconds(0.3f);
        Assert.Equal(0f, m.Group.alpha);
        Assert.False(m.Group.blocksRaycasts);

        m.Controller.ShowMenu();
        m.F.Host.RunSeconds(0.1f);
        // Asks for level 2 during the fade of the show, so the menu ends visible and curLevelIndex
        // stays at 1.
        m.Controller.MenuStartLevel(2, true);
        m.F.Host.RunSeconds(0.3f);
        Assert.Equal(1f, m.Group.alpha);
        Assert.Equal(1, m.Controller.curLevelIndex);
    }
}
