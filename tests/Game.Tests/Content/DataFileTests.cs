/*
 * Checks that `GameTables.ReadAll` stops at the first damaged table instead of accepting part of
 * it. Each test works on its own copy of the shipped tables, laid down in a temporary folder, and
 * a headless host is pointed at that copy. `ReadAll` takes no folder argument, so the host has to
 * exist before it is called. A test then spoils one file, through `Edit` or by deleting it, calls
 * `ReadAll` and inspects the `DataFileException`. Since the shipped files themselves are never
 * edited, the order in which tests run does not matter.
 */
using Heartland.Engine;

namespace Heartland.Tests.Content;

/// <summary>A broken table file stops the reading with a fault that names the file and the JSON path; the game never
/// runs on a part of a table.</summary>
public sealed class DataFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each row of a theory, so a new GUID per
    /// instance gives each case a folder of its own and no edit leaks into another case.
    /// </summary>
    readonly string data = Path.Combine(Path.GetTempPath(), "heartland-data-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host;

    public DataFileTests()
    {
        // The copy is laid down before the host is given the folder, so the host starts on a
        // complete set of tables.
        ShippedData.CopyTo(data);
        host = new HeadlessHost(new HostOptions { dataDir = data });
    }

    public void Dispose()
    {
        // The host goes first, so that nothing of it still uses the folder when the recursive
        // delete removes it.
        host.Dispose();
        Directory.Delete(data, true);
    }

    /// <summary>Replaces <paramref name="find"/> by <paramref name="replace"/> in one shipped file (which must hold it).</summary>
    void Edit(string file, string find, string replace)
    {
        var path = Path.Combine(data, file);
        var text = File.ReadAllText(path);
        // `Replace` returns the text unchanged when it finds nothing. Without this check, a
        // reworded table would leave the file intact and the test would fail later with the
        // misleading message that no exception came.
        Assert.Contains(find, text);
        // Each occurrence is replaced, and the match is exact down to spaces and line feeds. Where
        // a fragment stands in several records, the row must therefore expect the path of the
        // fault that `ReadAll` reports first.
        File.WriteAllText(path, text.Replace(find, replace));
    }

    /// <summary>
    /// There is no assertion because an exception alone fails the test. It is the control for the
    /// rows below: they prove something only if the unedited copy reads without a fault.
    /// </summary>
    [Fact]
    public void The_shipped_tables_read_cleanly() => GameTables.ReadAll();

    /// <summary>
    /// Each row gives the file, the fragment, its replacement, the expected path and a part of the
    /// reason. Paths start at `$`, count list entries from 0 and quote names such as
    /// `'01-button-pressed'`. A misspelt name is reported where it stands, `$.gdrp`, while a hint
    /// record that is absent altogether is reported at `$`. In the camera gallery, which lasts 7,
    /// moving a start from 6.5 to 7.5 puts it past the end. In the wolfwarrior row legend 0 gains
    /// that unlock, and the clash is reported at `legends[3]`, the later of the two.
    /// </summary>
    [Theory]
    [InlineData("ui/messages.json", "\"type\": \"scroll\"", "\"type\": \"scrol\"", "$.gdpr.type", "'scrol' is not a message layout")]
    [InlineData("ui/messages.json", "\"buttons\": [\"okay\"]", "\"buttons\": [\"okay\", \"maybe\"]", "$.gdpr.buttons[1]", "'maybe' is not a button")]
    [InlineData("ui/messages.json", "\"gdpr\":", "\"gdrp\":", "$.gdrp", "'gdrp' is not a name of messageNames")]
    [InlineData("ui/messages.json", "\"buttons\": [\"okay\"]}", "\"buttons\": [\"okay\"], \"buton\": 1}", "$.gdpr.buton", "")]
    [InlineData("ui/messages.json", "\"skip\": \"yes\", \"remember\": true", "\"skip\": \"yes\", \"skip\": \"no\"", "$.endDay.skip", "")]
    [InlineData("ui/notifications.json", "\"closeAfter\": 3}", "\"closeAfter\": \"three\"}", "$.dayChange.closeAfter", "")]
    [InlineData("ui/notifications.json", "{\"type\": \"mapBase\", \"closeAfter\": 2.5}", "{\"closeAfter\": 2.5}", "$.mapBase", "type")]
    [InlineData("ui/hints.json", "\"sixHours\": {\"showAfter\": 1},\n", "", "$", "hintNames 'sixHours' has no record")]
    [InlineData("ui/languages.json", "\"German\"", "\"Germanic\"", "$.Germanic", "'Germanic' is not a language")]
    [InlineData("ui/languages.json", "\"titleFont\": \"serif\"", "\"titleFont\": \"gothic\"", "$.English.titleFont", "'gothic' is not a face")]
    [InlineData("audio/sounds.json", "\"01-button-pressed\": {}", "\"01-button-pressed\": {\"takes\": 2}", "$.sounds['01-button-pressed'].takes", "only a sound named")]
    [InlineData("audio/sounds.json", "\"06-scroll-v{0}\": {\"takes\": 5}", "\"06-scroll-v{0}\": {}", "$.sounds['06-scroll-v{0}'].takes", "needs its number of takes")]
    [InlineData("audio/sounds.json", "\"01-main-theme\", ", "\"01-main-theme\", \"02-no-such-piece\", ", "$.music[1]", "no piece of music")]
    [InlineData("audio/sounds.json", "\"sounds\": [\"01-button-pressed\"", "\"sounds\": [\"01-button-presed\"", "$.scenes.Art_Main.sounds[0]", "not in the sound table")]
    [InlineData("audio/sounds.json", "\"04-legend-intro\", \"17-game-won\"]", "\"04-legend-outro\", \"17-game-won\"]", "$.scenes.Art_Main.music[2]", "not in the music list")]
    [InlineData("menu/legends.json", "\"maxHeroes\": 1,", "\"maxHeroes\": 5,", "$.legends[0].maxHeroes", "1 to 4 hero slots")]
    [InlineData("menu/legends.json", "\"forcedHeroes\": [\n        \"warrior\"", "\"forcedHeroes\": [\n        \"wizard\"", "$.legends[0].forcedHeroes[0]", "'wizard' is not offered")]
    [InlineData("menu/legends.json", "\"winUnlockHeroes\": [],\n      \"mapType\": \"heartland\",\n      \"maxLegend\": \"NN\",\n      \"previewImage\": [\n        \"prefabs/book/title_legend_00\"", "\"winUnlockHeroes\": [\"wolfwarrior\"],\n      \"mapType\": \"heartland\",\n      \"maxLegend\": \"NN\",\n      \"previewImage\": [\n        \"prefabs/book/title_legend_00\"", "$.legends[3].winUnlockHeroes", "already unlocked by a win of legend 0")]
    [InlineData("menu/legends.json", "\"unlockableHeroes\": [],\n      \"winUnlockHeroes\": [],\n      \"mapType\": \"heartland\",\n      \"maxLegend\": \"NN\",\n      \"previewImage\": [\n        \"prefabs/book/title_legend_00\"", "\"unlockableHeroes\": [\"warrior\"],\n      \"winUnlockHeroes\": [],\n      \"mapType\": \"heartland\",\n      \"maxLegend\": \"NN\",\n      \"previewImage\": [\n        \"prefabs/book/title_legend_00\"", "$.legends[0].unlockableHeroes[0]", "offered already")]
    [InlineData("menu/legends.json", "\"mapType\": \"ashMountains\",\n      \"maxLegend\": \"NN\",\n      \"previewImage\": [\n        \"prefabs/book/title_legend_12\"", "\"mapType\": \"ashHills\",\n      \"maxLegend\": \"NN\",\n      \"previewImage\": [\n        \"prefabs/book/title_legend_12\"", "$.legends[12].mapType", "'ashHills' is not a map")]
    [InlineData("cutscenes/intro_long.json", "\"methodName\": \"triggerIntroBookWaitForClick\"", "\"methodName\": \"trigger Intro\"", "$.tracks[1].clips[0].methodName", "not the name of a method")]
    [InlineData("cutscenes/splash.json", "\"methodName\": \"splashDone\"", "\"methodName\": \"splashOver\"", "$.tracks", "nothing else ends this cut-scene")]
    [InlineData("audio/sounds.json", "\"sounds\": {", "\"sounds\": {,", "$.sounds", "line 2")]
    [InlineData("cutscenes/camera-gallery.json", "\"methodName\": \"flightBegins\" }", "\"methodName\": \"flightBegins\", \"method\": 1 }", "$.tracks[0].clips[0].method", "'method' is not a field here")]
    [InlineData("cutscenes/camera-gallery.json", "\"kind\": \"ui\"", "\"kind\": \"screen\"", "$.tracks[4].kind", "'screen' is not a kind of track")]
    [InlineData("cutscenes/camera-gallery.json", "\"action\": \"open\"", "\"action\": \"opne\"", "$.tracks[4].clips[0].action", "'opne' is not a screen action")]
    [InlineData("cutscenes/camera-gallery.json", "\"screenName\": \"scrInfo\" }", "\"screenName\": \"scrInfos\" }", "$.tracks[4].clips[0].screenName", "'scrInfos' is not a screen")]
    [InlineData("cutscenes/camera-gallery.json", "\"start\": 6.5", "\"start\": 7.5", "$.tracks[0].clips[1].start", "after the cut-scene's end")]
    [InlineData("cutscenes/camera-gallery.json", "\"time\": 4,", "\"time\": 1,", "$.tracks[1].keys[2].time", "the keys' times must rise")]
    [InlineData("cutscenes/camera-gallery.json", "\"wrap\": \"None\"", "\"wrap\": \"Once\"", "$.wrap", "'Once' is not a wrap")]
    [InlineData("cutscenes/camera-gallery.json", "\"flightEnds\"", "\"flight.Ends\"", "$.tracks[0].clips[1].methodName", "not the name of a method")]
    [InlineData("cutscenes/camera-gallery.json", "[0, 7, -16]", "[0, 7]", "$.tracks[1].keys[0].position", "three numbers")]
    [InlineData("cutscenes/camera-gallery.json", "\"duration\": 7,", "\"duration\": -7,", "$.duration", "0 or more")]
    [InlineData("cutscenes/camera-gallery.json", "\"tracks\": [", "\"tracks\": [,", "$", "not JSON")]
    public void A_broken_file_is_refused_naming_the_file_and_the_path(string file, string find, string replace, string jsonPath, string reason)
    {
        Edit(file, find, replace);
        // `Assert.Throws` wants exactly this type, so a raw JSON or file-system exception that
        // escapes the reader fails the test too.
        var e = Assert.Throws<DataFileException>(GameTables.ReadAll);
        Assert.Equal(Path.Combine(data, file), e.file);
        Assert.Equal(jsonPath, e.jsonPath);
        // The message is built as file, path, reason. The colon and space after the path pin its
        // end; without them an expected `$` would match the start of any longer path.
        Assert.StartsWith($"{Path.Combine(data, file)}: {jsonPath}: ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_missing_file_is_refused_by_name()
    {
        // Only the copy in the temporary folder is deleted. With no document to point into, the
        // test asks for the file and the reason but for no JSON path.
        File.Delete(Path.Combine(data, "ui", "hints.json"));
        var e = Assert.Throws<DataFileException>(GameTables.ReadAll);
        Assert.Equal(Path.Combine(data, "ui", "hints.json"), e.file);
        Assert.Contains("the file is missing", e.Message);
    }
}
