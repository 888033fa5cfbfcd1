/*
 * Runs the check of the shipped data on the real folder and on damaged copies of it. The refusal
 * tests copy the data into a temporary folder, change one piece of text and expect a
 * DataFileException that names the file and the place. Others cover the templates a legend names,
 * the remembered pass that lets a later check be skipped, and the stamp that changes with the
 * folder. Each damaged copy belongs to one test run and is deleted in its finally block, so the
 * data the other tests read stays whole.
 */
using Heartland.Engine;

namespace Heartland.Tests.Content;

/// <summary>The start's check of every shipped file: values out of their range and a language that lacks a text are
/// refused like a broken file, naming the file and the place.</summary>
public sealed class ShippedFilesCheckTests
{
    [Fact]
    public void The_shipped_files_pass()
    {
        using var host = new HeadlessHost();
        // There is nothing to assert: a fault in the data would throw and so fail the test.
        ShippedFiles.CheckAll(EnginePaths.dataDir);
    }

    [Fact]
    public void The_check_builds_no_template_and_a_legend_s_preparation_gets_the_list_of_those_it_names()
    {
        using var host = new HeadlessHost();
        LegendTemplates.RegisterMissing();
        var helmet = LegendFile.itemPath(item.itemType.helmet);
        var built = 0;
        // Registered after RegisterMissing, so that this counting factory is the one behind the
        // helmet's path. The count tells whether a template was built or merely looked up.
        Resources.RegisterTemplate(helmet, () =>
        {
            built++;
            return new SceneObject("helmet").AddComponent<item>().gameObject;
        });
        ShippedFiles.CheckAll(EnginePaths.dataDir);
        Assert.Equal(0, built);
        var named = LegendFile.Templates("legend_01_easyMode");
        Assert.Contains(helmet, named);
        Assert.Contains(LegendTemplates.titlePictures + "legend_01", named);
        Assert.Equal(named.Count, named.Distinct().Count());
        Assert.Equal(0, built);
        // Loading every named template builds the helmet exactly once. The count going from 0 to 1
        // also proves that the zeros above came from a factory that was really in place.
        Assert.All(named, n => Assert.NotNull(Resources.TryLoad<SceneObject>(n)));
        Assert.Equal(1, built);
    }

    [Theory]
    [InlineData("ui/hints.json", "\"sixHours\": {\"showAfter\": 1}", "\"sixHours\": {\"showAfter\": -7}", "$.sixHours.showAfter: -7 is not in 0–3600")]
    [InlineData("ui/hints.json", "\"sixHours\": {\"showAfter\": 1}", "\"sixHours\": {\"showAfter\": 1e30}", "$.sixHours.showAfter: 1.0000000150474662E+30 is not in 0–3600")]
    [InlineData("ui/notifications.json", "\"closeAfter\": 2.5}", "\"closeAfter\": -7}", "$.mapBase.closeAfter: -7 is not in 0–3600 (or -1)")]
    [InlineData("figures/creatures.json", "\"strength\": 2, \"willpower\": 4", "\"strength\": -7, \"willpower\": 4", "$.creatures.brute.strength: -7 is not in 0–100")]
    [InlineData("figures/creatures.json", "\"rewards\": 2, \"colour\": \"#7a5a3c\"", "\"rewards\": 2, \"rewardStrength\": true, \"rewardWill\": false, \"rewardGold\": false, \"colour\": \"#7a5a3c\"", "$.creatures.brute.rewardStrength: a reward of strength alone cannot be shared out")]
    [InlineData("legends/legend_01_easyMode.json", "\"rules\": [\n        {\n          \"type\": \"spawnHero\"", "\"rules\": [\n        {\"type\": \"rewards\", \"typePos\": 3},\n        {\n          \"type\": \"spawnHero\"", "rules[0].strength: a reward of strength alone cannot be shared out")]
    [InlineData("battle/fightScene.json", "\"fieldOfView\": 34", "\"fieldOfView\": 0", "$.camera.fieldOfView: 0 is not in 1–179")]
    [InlineData("battle/fightScene.json", "\"strongColor\": [1, 0.85, 0.35]", "\"strongColor\": [1, 0.85]", "$.strongColor: a colour is 3 or 4 numbers")]
    [InlineData("legends/legend_01_hardMode.json", "\"spawnObject\": \"prefabs/enemies/enemy_brute\"", "\"spawnObject\": \"prefabs/enemies/enemy_nobody\"", "the template 'prefabs/enemies/enemy_nobody' does not exist")]
    [InlineData("legends/legend_01_hardMode.json", "\"maxStory\": 13", "\"maxStory\": -1", "$.maxStory: -1 is not in 1–25")]
    [InlineData("legends/legend_01_hardMode.json", "\"fogTiles\": [\n        9,", "\"fogTiles\": [\n        900,", "fogTiles[0]: tile 900 is not on the board")]
    [InlineData("menu/legends.json", "\"maxHeroes\": 1,", "\"maxHeroes\": 9,", "$.legends[0].maxHeroes: a legend has 1 to 4 hero slots")]
    [InlineData("cutscenes/intro_short.json", "\"start\": 2.4,", "\"start\": 9.4,", "$.tracks[1].clips[0].start: 9.4 is after the cut-scene's end (2.5)")]
    [InlineData("lang/German.lang", "not_combat_win;Die Kreatur ist besiegt!\n", "", "German.lang: key not_combat_win: the text 'not_combat_win' that English.lang has is missing")]
    [InlineData("lang/English.lang", "not_combat_win;The creature is defeated!\n", "", "English.lang: key not_combat_win: the text 'not_combat_win' that German.lang has (line 315) is missing")]
    [InlineData("lang/German.lang", "not_combat_win;Die Kreatur ist besiegt!\n", "not_combat_win Die Kreatur ist besiegt!\n", "German.lang: line 315: the line is not key;text")]
    public void A_value_out_of_range_or_a_missing_text_is_refused_naming_the_file_and_the_place(string file, string find, string replace, string expected)
    {
        var dir = Directory.CreateTempSubdirectory("heartland-shipped-");
        try
        {
            var data = ShippedData.CopyTo(Path.Combine(dir.FullName, "data"));
            var path = Path.Combine(data, file);
            var text = File.ReadAllText(path);
            // If the shipped file no longer holds the text, Replace would change nothing and the
            // check would rightly pass; failing here points at the outdated row instead.
            Assert.Contains(find, text);
            File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes the folder it reads from.
            using var host = new HeadlessHost(new HostOptions { dataDir = data });
            var e = Assert.Throws<DataFileException>(() => ShippedFiles.CheckAll(data));
            Assert.Equal(path, e.file);
            Assert.Contains(expected, e.Message);
        }
        finally { dir.Delete(true); }
    }
    [Fact]
    public void A_pass_is_remembered_for_the_same_files_and_a_damage_that_keeps_the_size_and_the_time_is_still_caught()
    {
        var dir = Directory.CreateTempSubdirectory("heartland-stamp-");
        try
        {
            var data = ShippedData.CopyTo(Path.Combine(dir.FullName, "data"));
            // The user folder lies in the fresh temporary folder too, so this host starts without
            // anything kept by earlier runs.
            using var host = new HeadlessHost(new HostOptions { dataDir = data, userDataDir = Path.Combine(dir.FullName, "user") });
            // True means that the files were checked, false that an earlier pass was found for
            // them. The same folder therefore answers true first and false second.
            Assert.True(ShippedFiles.CheckAllUnlessPassed(data));
            Assert.False(ShippedFiles.CheckAllUnlessPassed(data));

            var path = Path.Combine(data, "menu/legends.json");
            var (text, time) = (File.ReadAllText(path), File.GetLastWriteTimeUtc(path));
            // Swapping the digit 1 for 9 keeps the file's length. With the write time set back
            // below, only the content is left to give the damage away.
            var damaged = text.Replace("\"maxHeroes\": 1,", "\"maxHeroes\": 9,", StringComparison.Ordinal);
            Assert.NotEqual(text, damaged);
            File.WriteAllText(path, damaged);
            File.SetLastWriteTimeUtc(path, time);
            var e = Assert.Throws<DataFileException>(() => ShippedFiles.CheckAllUnlessPassed(data));
            Assert.Equal(path, e.file);
            Assert.Throws<DataFileException>(() => ShippedFiles.CheckAllUnlessPassed(data));   // a fault is never noted as a pass

            // The write time is not set back here, yet the pass is still recognised: it depends on
            // the content, not on the time, and the two failed checks in between have not removed
            // it.
            File.WriteAllText(path, text);
            Assert.False(ShippedFiles.CheckAllUnlessPassed(data));   // the very files that passed
        }
        finally { dir.Delete(true); }
    }

    [Theory]
    [InlineData("a file added")]
    [InlineData("a file renamed")]
    [InlineData("a file emptied")]
    public void The_stamp_of_the_shipped_files_changes_with_any_file_of_the_data_folder(string change)
    {
        var dir = Directory.CreateTempSubdirectory("heartland-stamp-");
        try
        {
            var data = ShippedData.CopyTo(Path.Combine(dir.FullName, "data"));
            var before = ShippedFilesStamp.Of(data);
            // Two stamps of an untouched folder must agree, otherwise the difference asserted at
            // the end would prove nothing.
            Assert.Equal(before, ShippedFilesStamp.Of(data));
            var path = Path.Combine(data, "ui/hints.json");
            switch (change)
            {
                // The added file is empty and the renamed one keeps its content, so these two
                // cases pass only if the stamp takes in the files' names as well as their bytes.
                case "a file added": File.WriteAllText(Path.Combine(data, "ui/notes.txt"), ""); break;
                case "a file renamed": File.Move(path, Path.Combine(data, "ui/hints2.json")); break;
                // Stands for "a file emptied": the name stays and the content goes.
                default: File.WriteAllText(path, ""); break;
            }
            Assert.NotEqual(before, ShippedFilesStamp.Of(data));
        }
        finally { dir.Delete(true); }
    }
}
