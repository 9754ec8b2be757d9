/*
 * Reads the build's settings from a JSON resource embedded in the assembly into a tree of plain
 * objects. LoadDefault opens the stream and hands it to the source-generated GameConfigJson
 * metadata, which fills the nested settings. Each call parses again and returns a new, mutable
 * instance, so changes to one are not seen in another.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brindleholt.Platform;

/// <summary>Values of the build that are not player data: gift codes, links, advert and login settings.</summary>
public sealed class GameConfig
{
    /// <summary>
    /// Keys match case-sensitively; a missing key keeps the initialiser's empty list, but an
    /// explicit null replaces it with null.
    /// </summary>
    [JsonPropertyName("giftCodes")] public List<string> GiftCodes { get; set; } = new();
    [JsonPropertyName("chatGroupLinks")] public List<string> ChatGroupLinks { get; set; } = new();
    [JsonPropertyName("ads")] public AdSettings Ads { get; set; } = new();
    [JsonPropertyName("login")] public LoginSettings Login { get; set; } = new();

    /// <summary>
    /// With no "ads" object, every string here stays empty and SecondTestMode stays false.
    /// </summary>
    public sealed class AdSettings
    {
        [JsonPropertyName("appId")] public string AppId { get; set; } = "";
        [JsonPropertyName("appKey")] public string AppKey { get; set; } = "";
        [JsonPropertyName("bannerPlacement")] public string BannerPlacement { get; set; } = "";
        [JsonPropertyName("interstitialPlacement")] public string InterstitialPlacement { get; set; } = "";
        [JsonPropertyName("rewardedPlacement")] public string RewardedPlacement { get; set; } = "";
        [JsonPropertyName("secondGameId")] public string SecondGameId { get; set; } = "";
        [JsonPropertyName("secondAdUnit")] public string SecondAdUnit { get; set; } = "";
        [JsonPropertyName("secondTestMode")] public bool SecondTestMode { get; set; }
    }

    public sealed class LoginSettings
    {
        [JsonPropertyName("clientId")] public string ClientId { get; set; } = "";
        [JsonPropertyName("clientToken")] public string ClientToken { get; set; } = "";
    }

    /// <summary>The configuration file built into the game.</summary>
    public static GameConfig LoadDefault()
    {
        // The lookup gives null unless the name matches exactly, case included, so renaming or
        // moving the resource ends in this exception.
        using var s = typeof(GameConfig).Assembly.GetManifestResourceStream("Brindleholt.Resources.game-config.json")
            ?? throw new InvalidOperationException("the built-in configuration is missing");
        // Generated metadata: reflection-based reading costs a cold start some 50 ms of compiling.
        return JsonSerializer.Deserialize(s, GameConfigJson.Default.GameConfig) ?? new GameConfig();
    }
}

[JsonSerializable(typeof(GameConfig))]
internal sealed partial class GameConfigJson : JsonSerializerContext;
