using System.Globalization;
using Engine.Hosting;
using Engine.Logging;
using Engine.Tasks;
using Grast.Code.Content.Model;
using Grast.Code.Signals;
using Grast.Content;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Events;
using Grast.Content.Model.Inbox;
using Grast.Content.Model.Items;
using Grast.Content.Model.Locations;
using Grast.Content.Model.Notifications;
using Grast.Content.Model.Paths;
using Grast.Content.Model.Vanity;
using Grast.Content.Model.Weapons;
using Grast.Content.Patch;
using Grast.Model;
using Grast.Utils;
using Newtonsoft.Json;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Tamsel;

namespace Grast.Systems;

/// <summary>
/// Owns the game's content model. A load fetches the model the server names, as a diff against the built-in model or
/// in full, or takes a given text or the built-in model; it patches, reads the JSON into records with contracts prepared
/// on a worker thread while the download runs, stores the new model whole, then dispatches <see cref="ContentLoadedSignal"/>
/// and raises <see cref="contentLoaded"/>, in that order. A failed load keeps the earlier model and announces nothing.
/// Nothing downloaded is cached. Everything but the contract preparation runs on the main thread.
/// </summary>
public class ContentSystem : System, IContentSystem
{
    /// <summary>The tip given when the content has none to draw from.</summary>
    public const string NoTooltip = "no-tooltip";

    /// <summary>Follows the service's base address: the whole model by its hash and patch id.</summary>
    public const string ModelUrlTemplate = "content/model?model={0}&patch={1}";

    /// <summary>Follows the service's base address: the diff from the built-in model's hash to the wanted one.</summary>
    public const string ModelDiffUrlTemplate = "content/model-diff?source={0}&target={1}&patch={2}";

    private static readonly ILog Logger = Log.For(nameof(ContentSystem));

    private readonly ITamselMarker loadContentMarker;
    private readonly ITamselMarker loadContentRequestPatchMarker;
    private readonly ITamselMarker loadContentRequestFullMarker;
    private readonly ITamselMarker loadContentDeserializeMarker;
    private readonly ITamselMarker loadContentPatchMarker;
    private readonly ITamselMarker loadContentSetContentMarker;
    private readonly ITamselMarker loadContentContentLoadedEventMarker;
    private readonly Func<string, string?> readResource;
    private ContentModelContractResolver? contractResolver;

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IWebRequestSystem? webRequestSystem;

    [Inject]
    private ContentLoadedSignal? contentLoadedSignal;
#pragma warning restore IDE0044, CS0649

    /// <summary>A system over the game's built-in resources, with no content until its first load.</summary>
    public ContentSystem()
        : this(null, ReadGameResource)
    {
    }

    /// <summary>
    /// A system that holds <paramref name="content"/> (or none) until its next load, with its built-in manifest and
    /// model read through <paramref name="readResource"/> (a resource name to its text, or null when there is none);
    /// without a reader it has no built-in content.
    /// </summary>
    public ContentSystem(ContentModel? content, Func<string, string?>? readResource = null)
    {
        this.readResource = readResource ?? (static _ => null);
        loadContentMarker = Tamsel.CreateMarker("content", TamselLevel.Debug);
        loadContentRequestPatchMarker = Tamsel.CreateMarker("content/requestPatch", TamselLevel.Debug);
        loadContentRequestFullMarker = Tamsel.CreateMarker("content/requestFull", TamselLevel.Debug);
        loadContentDeserializeMarker = Tamsel.CreateMarker("content/deserialize", TamselLevel.Debug);
        loadContentPatchMarker = Tamsel.CreateMarker("content/patch", TamselLevel.Debug);
        loadContentSetContentMarker = Tamsel.CreateMarker("content/setContent", TamselLevel.Debug);
        loadContentContentLoadedEventMarker = Tamsel.CreateMarker("content/contentLoadedEvent", TamselLevel.Debug);
        LocalManifest = Manifest.Load(this.readResource);
        Content = content;
    }

    /// <inheritdoc/>
#pragma warning disable IDE1006 // The event keeps the name its subscribers know it by.
    public event Action contentLoaded = static () => { };
#pragma warning restore IDE1006

    /// <summary>The manifest of the built-in content, read when the system was made; every field absent without one.</summary>
    public Manifest LocalManifest { get; private set; }

    /// <inheritdoc/>
    public ContentModel? Content { get; private set; }

    private ContentModel Loaded => Content ?? throw new InvalidOperationException("No content is loaded yet: this lookup needs a content model.");

    /// <inheritdoc/>
    public Task LoadLocal(string? model)
    {
        var text = string.IsNullOrEmpty(model) ? Manifest.GetLocalModel(readResource) : model;
        _ = LoadContractResolver();
        return SetContent(text, patch: false, cachedModel: null);
    }

    /// <inheritdoc/>
    /// <exception cref="InvalidOperationException">The whole model could not be downloaded, patched or read.</exception>
    public async Task Load(string currentHttpUrl, string? loginReplyModelHash, string? loginReplyModelPatchId)
    {
        ArgumentNullException.ThrowIfNull(currentHttpUrl);
        var web = webRequestSystem ?? throw new InvalidOperationException("ContentSystem.Load: no web request system was injected.");
        loadContentMarker.Begin();
        try
        {
            if (LocalManifest.modelHash is not { } sourceHash)
            {
                _ = LoadContractResolver();
            }
            else if (await TryLoadDiff(web, currentHttpUrl + ModelDiffUrl(sourceHash, loginReplyModelHash, loginReplyModelPatchId)))
            {
                return;
            }

            await LoadNotCached(web, currentHttpUrl + ModelUrl(loginReplyModelHash, loginReplyModelPatchId));
        }
        finally
        {
            loadContentMarker.End();
        }
    }

    /// <summary>
    /// The diff address's query, each value escaped so that none can add or end a parameter (a hexadecimal hash is
    /// unchanged); absent values are empty.
    /// </summary>
    public static string ModelDiffUrl(string? sourceHash, string? targetHash, string? patchId) =>
        string.Format(CultureInfo.InvariantCulture, ModelDiffUrlTemplate, Escape(sourceHash), Escape(targetHash), Escape(patchId));

    /// <summary>The whole model's address query, escaped as <see cref="ModelDiffUrl"/>.</summary>
    public static string ModelUrl(string? modelHash, string? patchId) =>
        string.Format(CultureInfo.InvariantCulture, ModelUrlTemplate, Escape(modelHash), Escape(patchId));

    /// <inheritdoc/>
    public string? GetStartingLocation() => Content?.progress?.startingLocation;

    /// <inheritdoc/>
    public string? GetPreyLocationIdentifier(string? identifier) => GetPreyContentModel(identifier)?.locationId;

    /// <inheritdoc/>
    public string? GetLocationDefaultWeapon(string identifier) => RequireLocation(identifier).defaultWeapon;

    /// <inheritdoc/>
    public PreyContentModel? GetPreyContentModel(string? identifier) => Entry(Content?.prey, identifier);

    /// <inheritdoc/>
    public PreyTagDescriptionContentModel? GetPreyTagDescriptionContentModel(PreyTags preyTag) =>
        Content?.preyTags is { } tags && tags.TryGetValue(preyTag, out var description) ? description : null;

    /// <inheritdoc/>
    public WeaponContentModel? GetWeaponContentModel(string? identifier) => Entry(Content?.weapons, identifier);

    /// <inheritdoc/>
    public PreyTokenContentModel? GetPreyTokenContentModel(string? identifier) => Entry(Content?.preyTokens, identifier);

    /// <inheritdoc/>
    public WeaponTokenContentModel? GetWeaponTokenContentModel(string? identifier) => Entry(Content?.weaponTokens, identifier);

    /// <inheritdoc/>
    public WeaponTokenContentModel? GetWeaponTokenContentModelByWeapon(string? identifier) =>
        GetWeaponTokenContentModel(GetWeaponContentModel(identifier)?.weaponTokenId);

    /// <inheritdoc/>
    public BoosterContentModel? GetBoosterContentModel(string? id) => Entry(Content?.boosters, id);

    /// <inheritdoc/>
    public List<PreyContentModel> GetPreyContentModelsByLocation(string? identifier)
    {
        var preys = Loaded.prey;
        if (identifier is null || preys is null)
        {
            return [];
        }

        return [.. preys.Values.Where(p => p is not null && string.Equals(p.locationId, identifier, StringComparison.Ordinal))];
    }

    /// <inheritdoc/>
    public List<WeaponContentModel?> GetWeaponContentModelsByLocation(string identifier) =>
        [.. GetWeaponIdentifiersByLocation(identifier).Select(GetWeaponContentModel)];

    /// <inheritdoc/>
    public List<string> GetWeaponIdentifiersByLocation(string identifier) => RequireLocation(identifier).weapons ?? [];

    /// <inheritdoc/>
    public PreyContentModel? GetPreyContentModelByPreyToken(string? identifier)
    {
        var preys = Loaded.prey;
        return identifier is null || preys is null
            ? null
            : preys.Values.LastOrDefault(p => p is not null && string.Equals(p.preyTokenId, identifier, StringComparison.Ordinal));
    }

    /// <inheritdoc/>
    public WeaponContentModel? GetWeaponContentModelByWeaponToken(string? identifier)
    {
        var weapons = Loaded.weapons;
        return identifier is null || weapons is null
            ? null
            : weapons.Values.LastOrDefault(w => w is not null && string.Equals(w.weaponTokenId, identifier, StringComparison.Ordinal));
    }

    /// <inheritdoc/>
    public LocationContentModel? GetLocationContentModel(string? identifier) => Entry(Content?.locations, identifier);

    /// <inheritdoc/>
    public string GetPreySmallIconAssetName(string? identifier) => GetSmallIconAssetName(GetPreyContentModel(identifier));

    /// <inheritdoc/>
    public string GetWeaponSmallIconAssetName(string? identifier) => GetSmallIconAssetName(GetWeaponContentModel(identifier));

    /// <summary>The small icon of <paramref name="prey"/>; empty when the prey or its icon is absent.</summary>
    public string GetSmallIconAssetName(PreyContentModel? prey) => prey?.iconSmall ?? string.Empty;

    /// <summary>The full icon of <paramref name="weapon"/>, which lists show small; empty when the weapon or its icon is absent.</summary>
    public string GetSmallIconAssetName(WeaponContentModel? weapon) => weapon?.fullIcon ?? string.Empty;

    /// <inheritdoc/>
    public WeaponTraitContentModel? GetWeaponTraitContentModel(string? weaponId, string? traitId)
    {
        var weapon = Entry(Loaded.weapons, weaponId);
        if (weapon?.levels is null || traitId is null)
        {
            return null;
        }

        foreach (var level in weapon.levels)
        {
            if (level?.unlockedWeaponTraits?.FirstOrDefault(t => t is not null && string.Equals(t.id, traitId, StringComparison.Ordinal)) is { } trait)
            {
                return trait;
            }
        }

        return null;
    }

    /// <inheritdoc/>
    public VanityItemContentModel? GetVanityItemContentModel(string? id) => Entry(Loaded.vanityItems, id);

    /// <inheritdoc/>
    public T? GetVanityItemContentModel<T>(string? id)
        where T : VanityItemContentModel => GetVanityItemContentModel(id) as T;

    /// <inheritdoc/>
    public TooltipContentModel? GetTooltipContentModel(string? id) => Entry(Content?.tooltips, id);

    /// <inheritdoc/>
    public EventContentModel? GetEventContentModel(string? contentId) => Entry(Content?.events, contentId);

    /// <inheritdoc/>
    public EventContentModel? GetChallengeContentModel(string? contentId) => Entry(Content?.challenges, contentId);

    /// <inheritdoc/>
    public string? GetRewardDescription(RewardSource source) =>
        Content?.settings?.rewardDescriptions is { } descriptions ? descriptions.GetValueOrDefault(source) : string.Empty;

    /// <inheritdoc/>
    public PushNotificationContentModel? GetPushNotificationsContentModel(string? id) => Entry(Content?.pushNotifications, id);

    /// <inheritdoc/>
    public PeriodicPushNotificationContentModel? GetPeriodicPushNotificationContentModel() => Content?.periodicPushNotifications;

    /// <inheritdoc/>
    public RateUsFlowSettings? GetRateUsFlowSettings() => Loaded.settings?.rateUsFlowSettings;

    /// <inheritdoc/>
    public string GetRandomLoadingTip() => RandomTip(Loaded.tipsSettings?.loadingTips);

    /// <inheritdoc/>
    public string GetRandomChallengeTip() => RandomTip(Loaded.tipsSettings?.challengesTips);

    /// <inheritdoc/>
    public QuarrowSettings? GetQuarrowSettings() => Loaded.settings?.quarrowSettings;

    /// <inheritdoc/>
    public string GetEnumLockitId(RarityCondition rarityCondition) =>
        Indexed(Loaded.enumToLockit?.rarityConditionToLockit, rarityCondition, "enumToLockit.rarityConditionToLockit");

    /// <inheritdoc/>
    public string GetEnumLockitId(Rarity rarity) => Indexed(Loaded.enumToLockit?.rarityToLockit, rarity, "enumToLockit.rarityToLockit");

    /// <inheritdoc/>
    public InboxMessageContentModel? GetInboxMessageContentModel(string? id) => Entry(Loaded.inboxMessages?.templateMessages, id);

    /// <inheritdoc/>
    public SystemInboxMessageContentModel? GetSystemInboxMessageContentModel(string? id) => Entry(Loaded.inboxMessages?.systemMessages, id);

    /// <inheritdoc/>
    public PathContentModel GetPath(string id) => Indexed(Loaded.paths, id, "paths");

    /// <inheritdoc/>
    public StarLevelType GetStarLevelType(int numberOfStars)
    {
        var levels = Content?.settings?.preySettings?.starLevels;
        if (levels is null || numberOfStars <= 0 || numberOfStars > levels.Count)
        {
            return StarLevelType.NONE;
        }

        // A null entry in the JSON list is a level without a look.
        return levels[numberOfStars - 1]?.starType ?? StarLevelType.NONE;
    }

    /// <summary>
    /// The contract resolver the content is read with, prepared after this returns. Called on a worker thread. The
    /// process's shared one: the built-in content read at the start has already made its contracts and their member
    /// accessors, which a resolver of its own would make again, compiling an accessor per field on the main thread.
    /// </summary>
    protected virtual ContentModelContractResolver CreateContractResolver() => ContentModelSerializer.SharedContractResolver;

    private static string? ReadGameResource(string name) => EngineRuntime.Current is { } runtime ? GameResources.For(runtime).GetText(name) : null;

    private static string Escape(string? value) => Uri.EscapeDataString(value ?? string.Empty);

    private static TValue? Entry<TValue>(Dictionary<string, TValue>? table, string? id)
        where TValue : class => id is not null && table is not null && table.TryGetValue(id, out var value) ? value : null;

    private static TValue Indexed<TKey, TValue>(Dictionary<TKey, TValue>? table, TKey? id, string tableName)
        where TKey : notnull
    {
        if (id is not null && table is not null && table.TryGetValue(id, out var value) && value is not null)
        {
            return value;
        }

        throw new KeyNotFoundException($"The content has no '{id}' in {tableName}.");
    }

    private static string RandomTip(List<string>? tips) => tips is { Count: > 0 } ? tips.RandomElem() ?? NoTooltip : NoTooltip;

    /// <summary>The result of reading or patching, or the load's failure: the step's error, logged, quoted after the load's message.</summary>
    private static T Guarded<T>(Func<T> step)
    {
        try
        {
            return step();
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException)
        {
            var message = "Can not load content: " + e.Message;
            Logger.Error(message);
            throw new InvalidOperationException(message, e);
        }
    }

    private LocationContentModel RequireLocation(string identifier) => Indexed(Loaded.locations, identifier, "locations");

    /// <summary>Downloads and applies the diff at <paramref name="url"/>; false, logged, when the download failed.</summary>
    private async Task<bool> TryLoadDiff(IWebRequestSystem web, string url)
    {
        using var request = web.Get(url);
        Logger.Info("downloading model diff: " + url);
        loadContentRequestPatchMarker.Begin();
        var sending = web.SendWebRequest(request);
        _ = LoadContractResolver();
        var failed = false;
        try
        {
            await sending;
        }
        catch (Exception e)
        {
            // A failed diff only costs the smaller download: the whole model is fetched next.
            failed = true;
            Logger.Debug($"The model diff transfer failed: {e.Message}");
        }

        loadContentRequestPatchMarker.End();
        if (failed || request.isNetworkError || request.isHttpError)
        {
            Logger.Info("failed downloading model diff");
            return false;
        }

        await SetContent(request.downloadedText, patch: true, cachedModel: Manifest.GetLocalModel(readResource));
        return true;
    }

    private async Task LoadNotCached(IWebRequestSystem web, string url)
    {
        using var request = web.Get(url);
        loadContentRequestFullMarker.Begin();
        Exception? failure = null;
        try
        {
            await web.SendWebRequest(request);
        }
        catch (Exception e)
        {
            failure = e;
        }
        finally
        {
            loadContentRequestFullMarker.End();
        }

        if (failure is not null || request.isNetworkError || request.isHttpError)
        {
            var message = "Can not load content: " + (request.error ?? failure?.Message);
            Logger.Error(message);
            throw new InvalidOperationException(message, failure);
        }

        await SetContent(request.downloadedText, patch: false, cachedModel: null);
    }

    private async Task SetContent(string? json, bool patch, string? cachedModel)
    {
        loadContentSetContentMarker.Begin();
        try
        {
            if (patch)
            {
                loadContentPatchMarker.Begin();
                try
                {
                    json = Guarded(() => new JsonPatch().Patch(cachedModel, json));
                }
                finally
                {
                    loadContentPatchMarker.End();
                }
            }

            await Frame.WaitUntil(() => contractResolver is not null);
            loadContentDeserializeMarker.Begin();
            try
            {
                Content = Guarded(() => ContentModelSerializer.Read(json ?? string.Empty, contractResolver!));
            }
            finally
            {
                loadContentDeserializeMarker.End();
            }

            contentLoadedSignal?.Dispatch(Content);
            loadContentContentLoadedEventMarker.Begin();
            try
            {
                contentLoaded();
            }
            finally
            {
                loadContentContentLoadedEventMarker.End();
            }
        }
        finally
        {
            loadContentSetContentMarker.End();
        }
    }

    private async Task LoadContractResolver()
    {
        ContentModelContractResolver resolver;
        await Frame.SwitchToThreadPool();
        try
        {
            resolver = CreateContractResolver();
            resolver.Load();
        }
        catch (Exception e)
        {
            // An unprepared resolver still reads: it prepares each contract on first use, on the main thread.
            Logger.Error("Preparing the content contracts failed; they are prepared as the content is read", e);
            resolver = new ContentModelContractResolver();
        }

        await Frame.SwitchToMainThread();
        contractResolver = resolver;
    }
}
