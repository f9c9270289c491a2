using Quillon.Engine;

namespace Fernhollow.TutorialInfo.Scripts;

/// <summary>An editor note about the project; the running game never reads it.</summary>
public class Readme : DataAsset
{
    public Sprite? icon;
    public string? title;
    public Section[] sections = [];
    public bool loadedLayout;

    [Serializable]
    public class Section
    {
        public string? heading;
        public string? text;
        public string? linkText;
        public string? url;
    }
}
