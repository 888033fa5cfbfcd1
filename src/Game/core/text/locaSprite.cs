/*
 * Picks an image's sprite once, at Start, from the first entry matching the current language; with
 * no match the image stays as it was.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>Swaps its image's sprite for the one authored for the current language, then removes itself.</summary>
public sealed class locaSprite : Behaviour
{
    [Serializable]
    public sealed class spriteLoca
    {
        public SystemLanguage language = SystemLanguage.English;
        public Sprite? sprite;
    }

    public spriteLoca[] locas = Array.Empty<spriteLoca>();

    protected override void Start()
    {
        var image = GetComponent<Image>();
        var current = localization.getCurrentLanguage();
        foreach (var loca in locas)
        {
            // The current language is a name such as "German", so the enum is compared by its
            // name.
            if (loca.language.ToString() != current) continue;
            if (image != null)
            {
                // A matching entry without a sprite hides the image.
                if (loca.sprite is not null) { image!.enabled = true; image.sprite = loca.sprite; }
                else image!.enabled = false;
            }
            break;
        }
        // Removes only this component, so a later language change swaps nothing here.
        Destroy(this);
    }
}
