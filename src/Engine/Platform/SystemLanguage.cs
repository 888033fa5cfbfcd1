/*
 * Names languages by implicit numbers counted from 0 in the order written, so inserting or moving
 * a name shifts those after it, and a default value is Afrikaans, not Unknown.
 */
namespace Heartland.Engine;

/// <summary>The languages a device may report, by name.</summary>
public enum SystemLanguage
{
    Afrikaans, Arabic, Basque, Belarusian, Bulgarian, Catalan, Chinese, Czech, Danish, Dutch, English, Estonian,
    Faroese, Finnish, French, German, Greek, Hebrew, Icelandic, Indonesian, Italian, Japanese, Korean, Latvian,
    Lithuanian, Norwegian, Polish, Portuguese, Romanian, Russian, SerboCroatian, Slovak, Slovenian, Spanish,
    Swedish, Thai, Turkish, Ukrainian, Vietnamese, ChineseSimplified, ChineseTraditional, Hungarian, Unknown,
}
