/*
 * Checks the consent screen scr_gdpr through its static gate, its switch and buttons, and
 * gdprDownloader. The constructor loads the options demo scene and closes its options screen
 * before a test begins. Tests then either hand a text to receiveDownload or let download fetch one
 * from the LoopbackServer, whose answer delegate decides what a request gets. Results are read
 * from gdprVersion, gdprText and the version stored under acceptedKey. Host and server belong to
 * one test and end in Dispose.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Menu;

/// <summary>The consent screen: its gate, its answers and its download from a server of the test's own.</summary>
public sealed class ConsentTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions { width = 1280, height = 720, setup = _ => DevScenes.RegisterWithGame() });
    readonly LoopbackServer server = new();

    public ConsentTests()
    {
        host.LoadScene(OptionsDemo.sceneName);
        host.Step(2);
        manager.instance!.closeScreen(screenNames.scrOptions);
        host.RunSeconds(0.5f);
    }

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
    }

    static scr_gdpr screen => scr_gdpr.instance!;
    bool open => manager.instance!.isOpenScreen(screenNames.scrGdpr);

    [Fact]
    public void The_gate_opens_the_screen_forced_while_the_accepted_text_is_older_and_an_accept_stores_the_version_once()
    {
        // The stored 1 is lower than the 3 received next, which is what makes the gate open the
        // screen instead of calling back at once.
        PemkoPlayerPrefs.SetInt(scr_gdpr.acceptedKey, 1);
        // The C# literal holds a backslash and an n, not a line break; the screen must turn the
        // pair into one, as the text check below expects.
        scr_gdpr.receiveDownload(3, "a\\nb");
        var done = 0;
        scr_gdpr.open(() => done++);
        host.RunSeconds(0.5f);
        Assert.True(open);
        Assert.False(screen.closeButton!.activeSelf);
        Assert.Equal("a\nb", screen.text!.text);
        Assert.False(screen.accept!.isOn);
        screen.editorClose();                     // a forced screen has no way out but the answer
        host.PressKey(KeyCode.Escape);
        host.RunSeconds(0.5f);
        Assert.True(open);
        screen.accept.isOn = true;
        host.Click(UiTestPointer.ScreenCenter(screen.confirmButton!.gameObject));
        // The second click comes before the screen has had its half second to close; done must
        // still be 1 afterwards, so one showing calls back once however often the button is hit.
        host.Click(UiTestPointer.ScreenCenter(screen.confirmButton!.gameObject));
        host.RunSeconds(0.5f);
        Assert.False(open);
        Assert.Equal(3, PemkoPlayerPrefs.GetInt(scr_gdpr.acceptedKey, -1));
        Assert.Equal(1, done);
        scr_gdpr.open(() => done++);              // accepted: the gate lets the player through at once
        // No frame is stepped after open, so the callback has to run inside the call itself when
        // the stored version 3 meets the text's version 3.
        Assert.Equal(2, done);
    }

    [Fact]
    public void Confirming_with_the_switch_off_forgets_the_consent_and_starts_the_menu_again()
    {
        PemkoPlayerPrefs.SetInt(scr_gdpr.acceptedKey, 1);
        manager.instance!.openScreen(screenNames.scrGdpr);
        host.RunSeconds(0.5f);
        screen.accept!.isOn = false;
        // editorAccept confirms without a pointer. With the switch off the key is deleted, not set
        // to 0, and the steps after it give the menu scene time to load.
        screen.editorAccept();
        host.Step(3);
        Assert.False(PemkoPlayerPrefs.HasKey(scr_gdpr.acceptedKey));
        Assert.Equal(GameScenes.menu, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void An_unknown_text_stores_nothing_and_a_newer_acceptance_is_never_lowered()
    {
        // Version -1 stands for a text that is not known. The switch is then locked for the
        // player, so the test sets it by code to show that even a confirmed switch stores no
        // acceptance.
        screen.gdprVersion = -1;
        manager.instance!.openScreen(screenNames.scrGdpr);
        host.RunSeconds(0.5f);
        Assert.False(screen.accept!.interactable);
        screen.accept.isOn = true;
        screen.editorAccept();
        Assert.False(PemkoPlayerPrefs.HasKey(scr_gdpr.acceptedKey));
        PemkoPlayerPrefs.SetInt(scr_gdpr.acceptedKey, 3);
        // The received version 2 is below the stored 3; accepting it must keep 3, or the player
        // would be asked again about a text already accepted.
        scr_gdpr.receiveDownload(2, "older text");
        screen.editorAccept();
        Assert.Equal(3, PemkoPlayerPrefs.GetInt(scr_gdpr.acceptedKey, -1));
    }

    [Fact]
    public void The_text_keeps_its_margin_from_the_top_and_the_sides_of_its_area_when_it_opens()
    {
        manager.instance!.openScreen(screenNames.scrGdpr);
        host.RunSeconds(0.5f);
        Canvas.ForceUpdateCanvases();
        var area = (RectTransform)screen.scrollArea!.transform;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        ((RectTransform)screen.text!.transform).GetWorldCorners(corners);
        // corners[1] is the top left corner in world space. It is brought into the area's local
        // space because area.rect is measured there; the margin is then yMax minus Y from the top
        // and X minus xMin from the left, each within half a unit.
        var topLeft = area.InverseTransformPoint(corners[1]);
        Assert.InRange(area.rect.yMax - topLeft.Y, ConsentScreenLook.textMargin - 0.5f, ConsentScreenLook.textMargin + 0.5f);
        Assert.InRange(topLeft.X - area.rect.xMin, ConsentScreenLook.textMargin - 0.5f, ConsentScreenLook.textMargin + 0.5f);
    }

    /// <summary>Downloads from <paramref name="url"/> until the downloader is done. A request ends unanswered after
    /// <paramref name="timeout"/> of the wall clock and is then tried once more; the default is far beyond what a
    /// loaded machine takes for an answer from this machine, so that no slow answer is counted as none.</summary>
    void download(string url, TimeSpan? timeout = null)
    {
        // The time-out is static and outlives a test, so it is set on each call; otherwise the 300
        // ms of one test would carry over into the next download.
        WebRequest.timeout = timeout ?? TimeSpan.FromSeconds(60);
        gdprDownloader.start(url);
        // a second start while one runs sends nothing more (an answer quick enough can end the first within its start:
        // a start after that rightly asks again)
        if (gdprDownloader.instance != null) gdprDownloader.start(url);
        // the request runs on the wall clock: frames pass until it is back (both tries and a margin)
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The limit covers both tries and 30 s more: 150 s with the default of 60 s, 30.6 s with
        // 300 ms. Stepping lets the downloader advance, and the short sleep keeps the loop from
        // spinning while the answer is under way.
        while (gdprDownloader.instance != null && clock.Elapsed < 2 * WebRequest.timeout + TimeSpan.FromSeconds(30)) { host.Step(); Thread.Sleep(2); }
        Assert.True(gdprDownloader.instance == null, "the download never ended");
    }

    /// <summary>
    /// Only "3" gives a usable version. A header that is no number and a negative one both end as
    /// 0, yet the text is still taken.
    /// </summary>
    [Theory]
    [InlineData("3", 3)]
    [InlineData("x", 0)]
    [InlineData("-4", 0)]
    public void A_download_takes_the_version_from_its_header_and_makes_line_breaks_of_backslash_n(string header, int version)
    {
        server.answer = _ => LoopbackServer.Response(200, "a\\nb", "Version: " + header);
        download(server.url("/consent"));
        Assert.Equal(version, screen.gdprVersion);
        Assert.Equal("a\nb", screen.gdprText);
        // One request shows that a bad version header does not count as a failed download, which
        // would be tried again.
        Assert.Equal(1, server.requestCount);
    }

    [Fact]
    public void A_failed_download_tries_twice_then_shows_the_offline_text_and_an_empty_address_says_so()
    {
        // A 404 is an answer, but it counts as a failure like silence does: two requests, version
        // 0 and the offline text instead of "gone".
        server.answer = _ => LoopbackServer.Response(404, "gone");
        download(server.url("/consent"));
        Assert.Equal(2, server.requestCount);
        Assert.Equal(0, screen.gdprVersion);
        Assert.Equal(localization.getLocalizedString("scr_gdpr_offline"), screen.gdprText);
        // The empty address has a message of its own, which must replace the offline text left by
        // the download before.
        download("");
        Assert.Equal("Error: No URL", screen.gdprText);
        Assert.Equal(0, screen.gdprVersion);
    }

    [Fact]
    public void A_server_silent_past_the_time_out_is_asked_once_more_and_its_second_answer_is_taken()
    {
        var asked = 0;
        // A null answer leaves the request hanging. The first request gets null and runs into the
        // 300 ms, the second gets version 3; the count is raised atomically because the server may
        // answer on another thread than the test's.
        server.answer = _ => Interlocked.Increment(ref asked) == 1 ? null : LoopbackServer.Response(200, "a\\nb", "Version: 3");
        download(server.url("/consent"), TimeSpan.FromMilliseconds(300));
        Assert.Equal(2, server.requestCount);
        Assert.Equal(3, screen.gdprVersion);
        Assert.Equal("a\nb", screen.gdprText);
    }

    [Fact]
    public void A_server_silent_past_the_time_out_both_times_gives_the_offline_text()
    {
        server.answer = _ => null;
        download(server.url("/consent"), TimeSpan.FromMilliseconds(300));
        Assert.Equal(2, server.requestCount);
        Assert.Equal(0, screen.gdprVersion);
        Assert.Equal(localization.getLocalizedString("scr_gdpr_offline"), screen.gdprText);
    }

    [Fact]
    public void The_shipped_menu_shows_our_own_text_and_sends_nothing()
    {
        // Nothing is downloaded or handed in here, so version and text are the ones the screen has
        // from its own start, and no downloader may exist.
        Assert.False(screen.useServer);
        Assert.Equal(1, screen.gdprVersion);
        Assert.Equal(localization.getLocalizedString("scr_gdpr_text"), screen.gdprText);
        Assert.Null(gdprDownloader.instance);
    }
}
