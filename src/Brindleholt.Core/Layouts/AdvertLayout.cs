namespace Brindleholt.Layouts;

/// <summary>The advert overlay and the banner strip.</summary>
internal static class AdvertLayout
{
    public static void Build(Game g) { }
}
