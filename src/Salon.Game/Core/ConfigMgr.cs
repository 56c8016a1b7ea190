using System.Collections;
using System.Globalization;
using Dw;
using Halvo;
using Ornelle.Scripts;
using Ornelle.Scripts.Model;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Loop;
using Salon.Engine.Routines;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Core.Config;

namespace Core.Mgrs;

/// <summary>
/// Loads the seven configuration files at start-up. Each file comes from the asset server (then kept in
/// the download cache), else the cache, else the packaged copy; in local mode from the packaged copy,
/// else the cache; "TaskConfig.json" only from the packaged copy or the cache. A text that does not
/// parse counts as missing there, so the next place is tried and nothing unreadable is cached. When a
/// file comes from nowhere the load ends in <see cref="loadFailed"/> until <see cref="Retry"/>, instead
/// of waiting for ever.
/// </summary>
public sealed class ConfigMgr : Singleton<ConfigMgr>
{
    public const int FileCount = 7;
    public const string MainConfigName = "MainConfig.json";
    public const string DefaultAdPosConfigName = "AdPosConfig.json";
    public const string DIYAdPosConfigName = "DIYAdPosConfig.json";
    public const string AssetVersionConfigName = "AssetVersionConfig.json";
    public const string MultiLanguageName = "MultiLanguage.txt";
    public const string TaskConfigName = "TaskConfig.json";
    public const string AllRoleTaskMatchConfigName = "AllRoleTaskMatchConfig.json";
    public const string ABTestKeyPrefix = "ABTestType_";
    public const string ChannelNameKey = "CHANNEL_NAME";
    public const string DefaultChannelName = "default";
    public const string LoadedMessage = "ConfigMgr: the 7 configuration files are loaded";

    /// <summary>Seconds each request may take.</summary>
    public const float RequestTimeout = 2f;

    /// <summary>The number of files delivered so far.</summary>
    public int finishedNum;

    private readonly HashSet<string> delivered = new(StringComparer.Ordinal);
    private readonly List<string> failed = [];
    private int running;
    private bool retryAsked;

    private ConfigMgr()
    {
    }

    /// <summary>The number of configuration files.</summary>
    public int ConfigFileNum => FileCount;

    public ConfigModel configModel { get; private set; } = new();

    /// <summary>The task game's characters (the A/B bucket's file), ordered by <see cref="RoleAdConfigData.JueseIndex"/>.</summary>
    public List<RoleAdConfigData> roleAdConfigList { get; private set; } = [];

    /// <summary>The DIY mode's characters, in file order.</summary>
    public List<RoleAdConfigData> roleDIYAdConfigList { get; private set; } = [];

    /// <summary>The running channel's settings; the defaults unless a domestic channel found its entry.</summary>
    public ChannelConfig channelConfig { get; private set; } = new();

    public List<AssetVersionConfigModel> assetVersionData { get; private set; } = [];

    /// <summary>Request-text ids by task type and scene index.</summary>
    public Dictionary<TaskType, Dictionary<int, List<int>>> allTaskData { get; private set; } = [];

    /// <summary>The match configurations of each character.</summary>
    public Dictionary<string, List<TaskMatchItemConfigData>> allRoleTaskMatchData { get; private set; } = [];

    /// <summary>The A/B bucket; 0 when the main configuration holds no test.</summary>
    public int abTestType { get; private set; }

    /// <summary>The character file of the task game: "AdPosConfig.json" unless the bucket names another.</summary>
    public string AdPosConfigName { get; private set; } = DefaultAdPosConfigName;

    /// <summary>True while a load has ended with files that no place provided; <see cref="Retry"/> loads them again.</summary>
    public bool loadFailed { get; private set; }

    /// <summary>The files of the failed load.</summary>
    public IReadOnlyList<string> failedFiles => failed;

    /// <summary>Joins the start-up: the start-up routine waits for the load (in local mode when the scene says so).</summary>
    public static void RegisterStartUp() =>
        StartUpSteps.Current.RegisterRoutine(StartUpStep.ConfigMgrOnInit, () => Ins.OnInit(Debugger.Ins?.loadLocal ?? false));

    /// <summary>Runs the load on <see cref="GameRoot"/> and waits until every file is delivered.</summary>
    public IEnumerator OnInit(bool loadLocal)
    {
        var root = GameRoot.Ins;
        if (root is null || !root.isActiveAndEnabled)
        {
            Log.Error("ConfigMgr: no active GameRoot to load the configuration on");
            yield break;
        }

        yield return root.StartCoroutine(LoadAllConfig(loadLocal));
    }

    /// <summary>After a failed load: loads the missing files again (the launch screen's Retry).</summary>
    public void Retry()
    {
        if (loadFailed)
        {
            retryAsked = true;
        }
    }

    /// <summary>Delivers one file's text to <paramref name="callback"/>, which takes every text.</summary>
    public IEnumerator LoadRemoteFile(string serverUrl, string remoteFileName, bool local, Action<string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return LoadRemoteFile(serverUrl, remoteFileName, local, text =>
        {
            callback(text);
            return true;
        });
    }

    /// <summary>
    /// Delivers one file's text to <paramref name="callback"/>, which answers whether it could read it,
    /// and counts it in <see cref="finishedNum"/>; a file no place provides is listed in <see cref="failedFiles"/>.
    /// </summary>
    public IEnumerator LoadRemoteFile(string serverUrl, string remoteFileName, bool local, Func<string, bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var cachePath = AssetPlaces.ConfigCachePath(remoteFileName);
        var serverTarget = local ? string.Empty : AssetPlaces.ServerUrl(serverUrl, remoteFileName);
        if (serverTarget.Length > 0)
        {
            var answer = new Answer();
            yield return Request(serverTarget, answer);
            if (answer.text is not null && Deliver(remoteFileName, serverTarget, answer.text, callback, cachePath))
            {
                yield break;
            }
        }

        if (!local && DeliverCached(remoteFileName, cachePath, callback))
        {
            yield break;
        }

        var packagedTarget = AssetPlaces.ConfigPackagedUrl(remoteFileName);
        if (packagedTarget.Length > 0)
        {
            var answer = new Answer();
            yield return Request(packagedTarget, answer);
            if (answer.text is not null && Deliver(remoteFileName, packagedTarget, answer.text, callback, cacheTo: null))
            {
                yield break;
            }
        }

        if (local && DeliverCached(remoteFileName, cachePath, callback))
        {
            yield break;
        }

        Log.Error("ConfigMgr: " + remoteFileName + " came from no place (server, download cache, packaged copy)");
        if (!failed.Contains(remoteFileName))
        {
            failed.Add(remoteFileName);
        }
    }

    private static string WithoutByteOrderMark(string text) => text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;

    private static IEnumerator Request(string url, Answer answer)
    {
        using var request = WebRequests.Current.Get(url, RequestTimeout);
        yield return request;
        answer.text = request.isSuccess ? request.text : null;
    }

    private static bool TryRead<T>(string file, string text, out T value)
        where T : new()
    {
        if (Json.TryFromJson(text, out value, out var error))
        {
            return true;
        }

        Log.Warning("ConfigMgr: " + file + ": " + error);
        return false;
    }

    private static bool TryReadRoles(string file, string text, out List<RoleAdConfigData> roles)
    {
        if (!TryRead(file, text, out roles))
        {
            return false;
        }

        roles.RemoveAll(r => r is null);
        foreach (var role in roles)
        {
            role.OnInit();
        }

        return true;
    }

    private IEnumerator LoadAllConfig(bool loadLocal)
    {
        HostParameters.Parse(AndroidManager.currentlyActivity?.GetAppParameter()).Apply();
        var serverUrl = AppConst.AssetServerUrl;
        while (true)
        {
            failed.Clear();
            if (!delivered.Contains(MainConfigName))
            {
                yield return LoadRemoteFile(serverUrl, MainConfigName, loadLocal, ParseConfig);
            }

            if (delivered.Contains(MainConfigName))
            {
                StartOthers(serverUrl, loadLocal);
                while (running > 0)
                {
                    yield return null;
                }
            }

            if (failed.Count == 0)
            {
                break;
            }

            loadFailed = true;
            Log.Error("ConfigMgr: the configuration could not be loaded (" + string.Join(", ", failed) + "); waiting for Retry");
            while (!retryAsked)
            {
                yield return null;
            }

            retryAsked = false;
            loadFailed = false;
        }

        Log.Info(LoadedMessage);
    }

    /// <summary>The six files after the main one, started together; each parser reads only its own file.</summary>
    private void StartOthers(string serverUrl, bool loadLocal)
    {
        var root = GameRoot.Ins!;
        (string Name, string Server, bool Local, Func<string, bool> Parser)[] files =
        [
            (AdPosConfigName, serverUrl, loadLocal, ParseLevels),
            (DIYAdPosConfigName, serverUrl, loadLocal, DIYParseLevels),
            (AssetVersionConfigName, serverUrl, loadLocal, ParseAssetVersionConfig),
            (MultiLanguageName, serverUrl, loadLocal, ParseMultiFile),
            (TaskConfigName, string.Empty, true, ParseTaskConfig),
            (AllRoleTaskMatchConfigName, serverUrl, loadLocal, ParseCommonTaskConfig),
        ];
        foreach (var file in files)
        {
            if (!delivered.Contains(file.Name))
            {
                running++;
                root.StartCoroutine(Track(LoadRemoteFile(file.Server, file.Name, file.Local, file.Parser)));
            }
        }
    }

    private IEnumerator Track(IEnumerator load)
    {
        yield return load;
        running--;
    }

    private bool Deliver(string name, string from, string text, Func<string, bool> callback, string? cacheTo)
    {
        text = WithoutByteOrderMark(text);
        bool read;
        try
        {
            read = callback(text);
        }
        catch (Exception e)
        {
            Log.Exception(e, "ConfigMgr: reading " + name + " failed");
            read = false;
        }

        if (!read)
        {
            Log.Warning("ConfigMgr: " + name + " from " + from + " could not be read; trying the next place");
            return false;
        }

        if (!string.IsNullOrEmpty(cacheTo))
        {
            Files.WriteAllText(cacheTo, text);
        }

        finishedNum++;
        delivered.Add(name);
        failed.Remove(name);
        Fun.Log("load" + from + "Json Data: " + text);
        return true;
    }

    private bool DeliverCached(string name, string cachePath, Func<string, bool> callback) =>
        cachePath.Length > 0 && Files.Exists(cachePath) && Deliver(name, cachePath, Files.ReadAllText(cachePath), callback, cacheTo: null);

    private bool ParseConfig(string text)
    {
        if (!TryRead<ConfigModel>(MainConfigName, text, out var model))
        {
            return false;
        }

        model.bannerPos ??= string.Empty;
        model.channelConfigs = model.channelConfigs?.Where(c => c is not null).ToList() ?? [];
        model.ABTest = model.ABTest?.Where(t => t is not null).ToList() ?? [];
        model.spreadEcpmConfigDic ??= [];
        configModel = model;
        if (model.ABTest.Count > 0)
        {
            PickAbTestBucket(model);
        }

        if (AppConst.IsDomestic)
        {
            PickChannelConfig(model);
        }

        model.huLiRatio = Math.Clamp(model.huLiRatio, 0f, 1f);
        return true;
    }

    private void PickAbTestBucket(ConfigModel model)
    {
        var key = ABTestKeyPrefix + model.TestNum.ToString(CultureInfo.InvariantCulture);
        var prefs = Prefs.Current;
        var bucket = prefs.GetInt(key, -1);
        if (bucket < 0 || bucket >= model.ABTest.Count)
        {
            if (bucket != -1)
            {
                Log.Warning("ConfigMgr: the stored A/B bucket " + bucket + " is not one of the " + model.ABTest.Count + " buckets; drawing again");
            }

            bucket = AbTestBuckets.Pick(model.ABTest, EngineContext.Current.Random.Range(0, AbTestBuckets.Draws));
            prefs.SetInt(key, bucket);
        }

        abTestType = bucket;
        var configName = model.ABTest[bucket].configName;
        if (AssetPlaces.IsPlainFileName(configName))
        {
            AdPosConfigName = configName;
        }
        else
        {
            Log.Error("ConfigMgr: the A/B bucket names \"" + configName + "\", which is no plain file name; loading " + DefaultAdPosConfigName);
            AdPosConfigName = DefaultAdPosConfigName;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "ABTest分类完成，Type={0}，ConfigName={1}", abTestType, AdPosConfigName));
    }

    private void PickChannelConfig(ConfigModel model)
    {
        var channelName = CommonUtils.GetChannelName(ChannelNameKey);
        Fun.Log("ChannelName=" + channelName);
        if (string.IsNullOrEmpty(channelName))
        {
            channelName = DefaultChannelName;
        }

        if (model.channelConfigs.Find(c => c.channelName == channelName) is { } match)
        {
            channelConfig = match;
        }
    }

    private bool ParseLevels(string text)
    {
        if (!TryReadRoles(AdPosConfigName, text, out var roles))
        {
            return false;
        }

        roleAdConfigList = roles.OrderBy(r => r.JueseIndex).ToList();
        return true;
    }

    private bool DIYParseLevels(string text)
    {
        if (!TryReadRoles(DIYAdPosConfigName, text, out var roles))
        {
            return false;
        }

        roleDIYAdConfigList = roles;
        return true;
    }

    private bool ParseAssetVersionConfig(string text)
    {
        if (!TryRead<List<AssetVersionConfigModel>>(AssetVersionConfigName, text, out var rows))
        {
            return false;
        }

        rows.RemoveAll(r => r is null);
        assetVersionData = rows;
        return true;
    }

    private bool ParseMultiFile(string text)
    {
        if (!TextTableCheck.IsValid(text, out var error))
        {
            Log.Warning("ConfigMgr: " + MultiLanguageName + ": " + error);
            return false;
        }

        CoreHooks.Current.InitLocalization(text);
        return true;
    }

    private bool ParseTaskConfig(string text)
    {
        if (!TryRead<Dictionary<string, Dictionary<string, List<int>>>>(TaskConfigName, text, out var rows))
        {
            return false;
        }

        var table = new Dictionary<TaskType, Dictionary<int, List<int>>>();
        foreach (var (typeName, scenes) in rows)
        {
            // Member names only: Enum.TryParse would also take numbers and lists.
            if (!Enum.TryParse<TaskType>(typeName, ignoreCase: false, out var type) || type.ToString() != typeName)
            {
                Log.Warning("ConfigMgr: " + TaskConfigName + ": \"" + typeName + "\" is no task type; skipped");
                continue;
            }

            var byScene = new Dictionary<int, List<int>>();
            foreach (var (sceneKey, ids) in scenes ?? [])
            {
                if (int.TryParse(sceneKey, NumberStyles.None, CultureInfo.InvariantCulture, out var scene))
                {
                    byScene[scene] = ids ?? [];
                }
                else
                {
                    Log.Warning("ConfigMgr: " + TaskConfigName + ": " + typeName + " has the scene \"" + sceneKey + "\", which is no number; skipped");
                }
            }

            table[type] = byScene;
        }

        allTaskData = table;
        return true;
    }

    private bool ParseCommonTaskConfig(string text)
    {
        if (!TryRead<Dictionary<string, List<TaskMatchItemConfigData>>>(AllRoleTaskMatchConfigName, WithoutByteOrderMark(text), out var table))
        {
            return false;
        }

        foreach (var list in table.Values)
        {
            list?.RemoveAll(m => m is null);
        }

        allRoleTaskMatchData = table.ToDictionary(p => p.Key, p => p.Value ?? [], StringComparer.Ordinal);
        return true;
    }

    private sealed class Answer
    {
        public string? text;
    }
}
