using Splashway.Game.Content;

namespace Splashway.Game.Publisher.Ads;

/// <summary>Reads the "AdUnitIDs.asset" resource: one JSON object with the six identifier fields, each text.</summary>
public static class AdUnitIDFile
{
    public const string ResourceName = "AdUnitIDs.asset";

    /// <exception cref="ContentException">The file is missing, not JSON, or a field is not text.</exception>
    public static AdUnitID Load(ContentFolder folder) => Parse(folder.ReadAllText(ResourceName));

    public static AdUnitID Parse(string text)
    {
        var f = JsonFields.Parse(ResourceName, text);
        var o = f.Root;
        return new AdUnitID
        {
            iOS_IS_AdUnitID = f.Text(o, "", nameof(AdUnitID.iOS_IS_AdUnitID), ""),
            iOS_RV_AdUnitID = f.Text(o, "", nameof(AdUnitID.iOS_RV_AdUnitID), ""),
            iOS_BN_AdUnitID = f.Text(o, "", nameof(AdUnitID.iOS_BN_AdUnitID), ""),
            AOS_IS_AdUnitID = f.Text(o, "", nameof(AdUnitID.AOS_IS_AdUnitID), ""),
            AOS_RV_AdUnitID = f.Text(o, "", nameof(AdUnitID.AOS_RV_AdUnitID), ""),
            AOS_BN_AdUnitID = f.Text(o, "", nameof(AdUnitID.AOS_BN_AdUnitID), ""),
        };
    }
}
