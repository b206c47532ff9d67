/*
 * Plays one long session through the menu scene using taps and the back key, with no direct calls
 * to the pages. The constructor starts a headless engine with the scene as its sole build entry,
 * matches the screen to the canvas and loads the scene. The test then acts, waits for the slides
 * to finish, and checks the page at the centre, the tab labels and the dialog. Each stage starts
 * from the state the one before it left.
 */
using System.Numerics;
using Tamber.Framework.UI.Paging;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.Logging;

namespace Tamber.Framework.Tests.UI;

/// <summary>The menu scene played through the pointer and the back key, as a player would.</summary>
public sealed class MenuSceneTests : IDisposable
{
    private readonly MenuScene m_Menu = new();
    private readonly HeadlessEngine m_Engine;

    public MenuSceneTests()
    {
        m_Engine = new HeadlessEngine([m_Menu]);
        // The same size as the menu's canvas, so the scene's points can be used as pointer
        // positions without scaling.
        Input.SetScreenSize(1080, 1920);
        m_Engine.Scenes.LoadSceneImmediately(0);
    }

    public void Dispose()
    {
        // The roots are copied to an array first so that destroying them cannot disturb the
        // enumeration.
        foreach (var root in m_Engine.Scenes.ActiveScene.RootObjects.ToArray()) m_Engine.Destroy(root);
        m_Engine.RunFrames(1);
        m_Engine.Dispose();
    }

    private InputSystem Input => m_Engine.GetSystem<InputSystem>();

    private void Tap(Vector2 at)
    {
        // Press and release are both queued before the frame runs, so one frame handles the whole
        // tap.
        Input.Source.Press(at);
        Input.Source.Release(at);
        m_Engine.RunFrames(1);
    }

    private void Back()
    {
        Input.Source.PressBack();
        m_Engine.RunFrames(1);
    }

    /// <summary>Waits for a page change: one slide in and one out, with a frame to spare.</summary>
    private void Settle() => m_Engine.RunSeconds(2 * MenuScene.SlideSeconds + 0.05f);

    /// <summary>The page that stands on screen, centred; every other one is off to a side or hidden.</summary>
    private string OnScreen()
    {
        // Single fails both when no page is centred and when two are, so this also checks that the
        // old page has left.
        BasePage[] pages = [.. m_Menu.TabPages, m_Menu.Item];
        var shown = pages.Where(page => page.SceneObject.ActiveInHierarchy && page.Transform.LocalPosition == Vector3.Zero).ToArray();
        return Assert.Single(shown).Name;
    }

    private string Labels => string.Join(" ", m_Menu.TabLabels.Select(label => label.Value));

    private bool HelpIsUp => m_Menu.Help.Transform.LocalPosition == Vector3.Zero;

    [Fact]
    public void Tabs_pages_the_help_dialog_and_the_back_key_work_together()
    {
        // The first frame lets the start event open the tab bar on Home. The wait after it covers
        // the slide.
        m_Engine.RunFrames(1);
        Settle();
        Assert.Equal("Home", OnScreen());
        Assert.Equal("[Home] Shop Settings", Labels);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), m_Menu.Tabs[0].Transform.LocalScale);

        Tap(MenuScene.TabPoints[1]);
        Assert.Equal("Home [Shop] Settings", Labels); // marked as soon as the page starts sliding in
        Settle();
        Assert.Equal("Shop", OnScreen());
        Assert.Equal(Vector3.One, m_Menu.Tabs[0].Transform.LocalScale);

        Tap(MenuScene.BuyPoint);
        Settle();
        Assert.Equal("Item", OnScreen());
        // Item belongs to no tab, so the Shop tab stays marked while it is shown.
        Assert.Equal("Home [Shop] Settings", Labels);

        Back();
        Settle();
        Assert.Equal("Shop", OnScreen());

        Tap(MenuScene.HelpPoint);
        // A dialog sends no page out, so one slide of 0.3 seconds and a small margin is enough.
        m_Engine.RunSeconds(MenuScene.SlideSeconds + 0.05f);
        Assert.True(HelpIsUp);
        Assert.Same(m_Menu.Manager.m_ModalPagesParent, m_Menu.Help.Transform.Parent);
        Tap(MenuScene.TabPoints[2]);
        Back();
        Settle();
        Assert.Equal("Shop", OnScreen()); // the dialog holds every switch
        Assert.Equal("Home [Shop] Settings", Labels);

        Tap(MenuScene.ClosePoint);
        m_Engine.RunSeconds(MenuScene.SlideSeconds + 0.05f);
        Assert.False(HelpIsUp);

        Tap(MenuScene.TabPoints[2]);
        Settle();
        Assert.Equal("Settings", OnScreen());
        // Shop was shown before Settings, but back follows the authored previous page, which is
        // Home.
        Back();
        Settle();
        Assert.Equal("Home", OnScreen());
        Assert.Equal("[Home] Shop Settings", Labels);
        Assert.DoesNotContain(m_Engine.Logged.Entries, entry => entry.Level >= LogLevel.Warning);
    }
}
