using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The build settings of the outside services (keys, ad units, the game's page) and the local ad
/// provider's switches. The shipped values come from the asset "data/services"; a "services.json"
/// in the data folder overrides any of them, which is how players and tests turn the ad fill off.
/// </summary>
public sealed class ServiceSettings
{
    public const string AssetName = "data/services";
    public const string OverrideFileName = "services.json";

    [JsonPropertyName("sdk_key")] public string sdkKey { get; set; } = "";
    [JsonPropertyName("banner_ad_unit_id")] public string bannerAdUnitId { get; set; } = "";
    [JsonPropertyName("inter_ad_unit_id")] public string interAdUnitId { get; set; } = "";
    [JsonPropertyName("reward_ad_unit_id")] public string rewardAdUnitId { get; set; } = "";
    [JsonPropertyName("attribution_dev_key")] public string attributionDevKey { get; set; } = "";
    [JsonPropertyName("store_listing_prefix")] public string storeListingPrefix { get; set; } = "";
    [JsonPropertyName("application_id")] public string applicationId { get; set; } = "";

    /// <summary>How the rating prompt names the page the store-listing address opens.</summary>
    [JsonPropertyName("store_name")] public string storeName { get; set; } = "";

    /// <summary>False makes the local ad provider fail every load, as a network with no ads would.</summary>
    [JsonPropertyName("ad_fill")] public bool adFill { get; set; } = true;

    /// <summary>What the local provider reports as earned per ad displayed, in US dollars.</summary>
    [JsonPropertyName("ad_revenue_per_display")] public double adRevenuePerDisplay { get; set; } = 0.002;

    /// <summary>The settings of this run, read on first use.</summary>
    public static ServiceSettings current => GameContext.current.services.settings ??= Read();

    /// <summary>Forgets the settings so that the next use reads them again (a new data folder, a test).</summary>
    public static void Reload() => GameContext.current.services.settings = null;

    static ServiceSettings Read()
    {
        var settings = Resources.Load<ServiceSettings>(AssetName) ?? new ServiceSettings();
        string path = Path.Combine(Application.persistentDataPath, OverrideFileName);
        if (!File.Exists(path))
            return settings;
        try
        {
            using var overrides = JsonDocument.Parse(File.ReadAllText(path));
            if (overrides.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the file does not hold a JSON object");
            using var merged = Merge(JsonSerializer.SerializeToElement(settings), overrides.RootElement);
            var read = merged.Deserialize<ServiceSettings>() ?? settings;
            // The revenue is summed as a float in the preferences: infinity there would stop every later write.
            if (!float.IsFinite((float)read.adRevenuePerDisplay) || read.adRevenuePerDisplay < 0)
                throw new JsonException("ad_revenue_per_display is not a finite amount of dollars");
            return read;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException)
        {
            Debug.LogError($"cannot read {path}, using the shipped service settings: {e.Message}");
            return settings;
        }
    }

    /// <summary>The shipped keys with those the file names replaced; a key the file gives twice counts with its last value.</summary>
    static JsonDocument Merge(JsonElement shipped, JsonElement overrides)
    {
        var given = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var member in overrides.EnumerateObject())
            given[member.Name] = member.Value;
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var member in shipped.EnumerateObject())
            {
                if (!given.ContainsKey(member.Name))
                    member.WriteTo(writer);
            }
            foreach (var (key, value) in given)
            {
                writer.WritePropertyName(key);
                value.WriteTo(writer);
            }
            writer.WriteEndObject();
        }
        return JsonDocument.Parse(buffer.WrittenMemory);
    }
}
