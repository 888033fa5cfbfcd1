/*
 * Checks how DeviceInfo turns locale tags into SystemLanguage values, and that an override
 * replaces the system's answer.
 */
using Heartland.Engine;

namespace Heartland.Tests.Platform;

public sealed class DeviceInfoTests
{
    /// <summary>
    /// Separator and letter case don't matter. Chinese is split by script or region: Hans is
    /// simplified, Hant and TW are traditional. Unknown and empty tags give Unknown.
    /// </summary>
    [Theory]
    [InlineData("de-DE", SystemLanguage.German)]
    [InlineData("en_GB", SystemLanguage.English)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("zh-Hans-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("hr", SystemLanguage.SerboCroatian)]
    [InlineData("HU", SystemLanguage.Hungarian)]
    [InlineData("tlh", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void Language_tags_map_to_system_languages(string tag, SystemLanguage expected)
        => Assert.Equal(expected, DeviceInfo.FromTag(tag));

    [Fact]
    public void The_override_wins_over_the_system()
    {
        DeviceInfo.systemLanguageOverride = SystemLanguage.Thai;
        try { Assert.Equal(SystemLanguage.Thai, DeviceInfo.systemLanguage); }
        finally { DeviceInfo.systemLanguageOverride = null; }
    }
}
