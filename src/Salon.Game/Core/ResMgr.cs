using System.Collections;
using Core.Mgrs;
using Ornelle.Scripts.Model;
using Salon.Engine.Assets;
using Salon.Engine.Assets.Bundles;
using Salon.Engine.Rendering;
using Salon.Engine.Routines;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core.Config;
using Salon.Game.Core.Data;

namespace Salon.Game.Core;

/// <summary>
/// Loads what the built-in resources lack: a customer character and the shared assets come as bundles,
/// read from the packaged copy first and else from the asset server through the version-keyed cache;
/// sprites come from the built-in atlases. It holds the five shared materials of the painting and
/// capture code. A load that fails, or lacks a part, is never handed out: it clears the loaded
/// character, so the next load of any name loads again.
/// </summary>
public sealed class ResMgr : RoSingleMono<ResMgr>
{
    /// <summary>Seconds a server download may take.</summary>
    public const int TimeOut = 60;

    public const float LocalCharTimeout = 2f;
    public const float LocalCommonTimeout = 10f;
    public const string CommonAssetName = "commonasset";
    public const string DIYFinishIconAtlas = "DIYFinishIcon";
    public const string IconAtlasPrefix = "icon_";
    public const string RoleTaskConfigPrefix = "RoleTaskConfig_";
    public const string BuiltInAtlasFolder = "SpriteAtlas/";

    /// <summary>The localised toast of a failed load.</summary>
    public const string LoadFailedTip = "ID_56";

    public Material? spriteMask;
    public Material? brushMat;
    public Material? defaultMat;
    public Material? vagueMat;
    public Material? threeLayerMaskMat;

    /// <summary>An editor switch; every character load turns it off, so bundles are always loaded.</summary>
    public bool DebugMode;

    private CharResData _charResData = new();
    private ResourceBundle? commonAssetBundle;
    private Coroutine? charLoad;

    /// <summary>The character loaded last (an empty one before any load and after <see cref="ClearCharData"/>).</summary>
    public CharResData charResData => _charResData;

    /// <summary>The scene object with its five materials.</summary>
    public static ResMgr Build()
    {
        var mgr = new GameObject(nameof(ResMgr)).AddComponent<ResMgr>();
        mgr.spriteMask = new Material(Shader.Mask, "SpriteMask");
        mgr.brushMat = new Material(Shader.Brush, "Brush");
        mgr.defaultMat = new Material(Shader.SpriteDefault, "Sprites-Default");
        mgr.vagueMat = new Material(Shader.Blur, "Blur");
        mgr.threeLayerMaskMat = new Material(Shader.ThreeLayerMask, "ThreeLayerMask");
        return mgr;
    }

    /// <summary>
    /// Loads a character and hands its resources to <paramref name="finishCb"/>; the character loaded last
    /// is handed at once. On failure the toast "ID_56" is shown and <paramref name="errorCb"/> called, the
    /// loading overlay left open for the caller.
    /// </summary>
    public void LoadChar(string charName, Action<CharResData>? finishCb, Action? errorCb)
    {
        if (_charResData.name.Length > 0 && _charResData.name == charName)
        {
            finishCb?.Invoke(_charResData);
            return;
        }

        DebugMode = false;
        if (charLoad is not null)
        {
            // Two loads would unload each other's bundles: the later one wins.
            Log.Warning("ResMgr: the load of " + charName + " replaces the character load still running");
            StopCoroutine(charLoad);
        }

        charLoad = StartCoroutine(LoadCharRoutine(charName, finishCb, errorCb));
    }

    /// <summary>Forgets the loaded character, so the next load of the same name loads again.</summary>
    public void ClearCharData() => _charResData = new CharResData();

    /// <summary>Loads an asset of the shared bundle; <paramref name="finishCb"/> gets null when it is not a <typeparamref name="T"/>.</summary>
    public void LoadCommonAsset<T>(string filePath, Action<T?>? finishCb, Action? errorCb, bool isLocal)
        where T : class => StartCoroutine(LoadCommonAssetRoutine(filePath, finishCb, errorCb, isLocal));

    /// <summary>A sprite of a built-in atlas ("SpriteAtlas/" + <paramref name="spriteAtlasName"/>), or null.</summary>
    public Sprite? LoadSprite(string spriteAtlasName, string spriteName) =>
        Resources.Load<SpriteAtlas>(BuiltInAtlasFolder + spriteAtlasName)?.GetSprite(spriteName);

    /// <summary>Like <see cref="LoadSprite"/>, loaded in the background.</summary>
    public void LoadSpriteAsync(string spriteAtlasName, string spriteName, Action<Sprite?>? finishCb)
    {
        var request = Resources.LoadAsync<SpriteAtlas>(BuiltInAtlasFolder + spriteAtlasName);
        request.completed += _ => finishCb?.Invoke((request.asset as SpriteAtlas)?.GetSprite(spriteName));
    }

    private static AssetVersionConfigModel? VersionRow(string bundleName)
    {
        var row = ConfigMgr.Ins.assetVersionData.Find(r => r.ABName == bundleName);
        if (row is null)
        {
            Log.Error("ResMgr: " + ConfigMgr.AssetVersionConfigName + " has no row for " + bundleName + "; it cannot be loaded");
        }

        return row;
    }

    private static void Fail(Action? errorCb)
    {
        CoreHooks.Current.ShowLocalizedTip(LoadFailedTip);
        errorCb?.Invoke();
    }

    private static IEnumerator LoadInto<T>(ResourceBundle bundle, string assetName, Action<T?> store)
        where T : class
    {
        var request = bundle.LoadAssetAsync<T>(assetName);
        yield return request;
        store(request.asset as T);
    }

    /// <summary>Steps 1 to 3 of a character load: everything unloaded, the row found, the overlay opened.</summary>
    private AssetVersionConfigModel? BeginCharLoad(string charName, LoadingProgress progress)
    {
        ResourceBundles.Current.UnloadAll(true);
        commonAssetBundle = null;

        // What the loaded character held is gone with its bundle.
        _charResData = new CharResData();
        var row = VersionRow(charName);
        if (row is not null)
        {
            progress.Open();
        }

        return row;
    }

    private IEnumerator LoadCharRoutine(string charName, Action<CharResData>? finishCb, Action? errorCb)
    {
        var progress = new LoadingProgress();
        var row = BeginCharLoad(charName, progress);
        if (row is null)
        {
            charLoad = null;
            Fail(errorCb);
            yield break;
        }

        var local = ResourceBundles.Current.LoadFromAddressAsync(AssetPlaces.BundlePackagedUrl(row), LocalCharTimeout);
        yield return local;
        var bundle = local.bundle;
        if (bundle is not null)
        {
            Fun.Log("本地加载角色AB成功");
        }
        else
        {
            yield return new WaitForSeconds(1f);
            Fun.Log("本地加载角色AB失败，开始服务器加载");
            row = BeginCharLoad(charName, progress)!;
            var fetch = new BundleFetch();
            yield return fetch.Run(row, progress);
            if (fetch.bundle is null)
            {
                Log.Error("从服务器下载失败：" + fetch.reason);
                charLoad = null;
                Fail(errorCb);
                yield break;
            }

            bundle = fetch.bundle;
        }

        Fun.Log("角色AB下载成功，开始从AB包中解压出资源");
        progress.Set(1f);
        var data = new CharResData();
        yield return LoadCharAssets(bundle, charName, data);
        if (!IsComplete(data, charName))
        {
            bundle.Unload(true);
            charLoad = null;
            Fail(errorCb);
            yield break;
        }

        while (!progress.ended)
        {
            yield return null;
        }

        // Reloads the shared bundle that the first step unloaded; the character counts as loaded only then.
        var shared = new SharedLoad();
        yield return LoadCommonAssetRoutine<SpriteAtlas>(DIYFinishIconAtlas, atlas => shared.Delivered(atlas), () => shared.failed = true, isLocal: true);
        charLoad = null;
        if (shared.failed)
        {
            errorCb?.Invoke();
            yield break;
        }

        if (!shared.delivered)
        {
            Log.Error("ResMgr: the shared bundle has no atlas " + DIYFinishIconAtlas);
            Fail(errorCb);
            yield break;
        }

        data.name = charName;
        _charResData = data;
        progress.Close();
        finishCb?.Invoke(data);
    }

    /// <summary>Step 8: the template, the two atlases, the description and, when present, the match configurations.</summary>
    private static IEnumerator LoadCharAssets(ResourceBundle bundle, string charName, CharResData data)
    {
        yield return LoadInto<GameObject>(bundle, charName, t => data.characterTemplate = t);
        yield return LoadInto<SpriteAtlas>(bundle, IconAtlasPrefix + charName, a => data.iconSpriteAtlas = a);
        yield return LoadInto<SpriteAtlas>(bundle, charName, a => data.jueseSpriteAtlas = a);
        TextAsset? description = null;
        yield return LoadInto<TextAsset>(bundle, charName, t => description = t);
        if (description is not null)
        {
            data.characterDescModel = CharacterDescModel.FromJson(description.text, out var error);
            if (data.characterDescModel is null)
            {
                Log.Error("ResMgr: the description of " + charName + " cannot be read: " + error);
            }
        }

        var matchName = RoleTaskConfigPrefix + charName + ".json";
        if (bundle.Contains(matchName))
        {
            TextAsset? matches = null;
            yield return LoadInto<TextAsset>(bundle, matchName, t => matches = t);
            if (matches is not null && Json.TryFromJson<List<TaskMatchItemConfigData>>(matches.text, out var list, out var error))
            {
                data.taskMatchItemData = list;
            }
            else
            {
                Log.Warning("ResMgr: " + matchName + " of " + charName + " cannot be read; the character has no match configurations of its own");
            }
        }
    }

    private static bool IsComplete(CharResData data, string charName)
    {
        var missing = new List<string>();
        if (data.characterTemplate is null)
        {
            missing.Add("template " + charName);
        }

        if (data.iconSpriteAtlas is null)
        {
            missing.Add("atlas " + IconAtlasPrefix + charName);
        }

        if (data.jueseSpriteAtlas is null)
        {
            missing.Add("atlas " + charName);
        }

        if (data.characterDescModel is null)
        {
            missing.Add("description " + charName);
        }

        if (missing.Count > 0)
        {
            Log.Error("ResMgr: the bundle of " + charName + " lacks " + string.Join(", ", missing));
        }

        return missing.Count == 0;
    }

    private IEnumerator LoadCommonAssetRoutine<T>(string filePath, Action<T?>? finishCb, Action? errorCb, bool isLocal)
        where T : class
    {
        if (commonAssetBundle is not { isLoaded: true })
        {
            commonAssetBundle = null;
            ResourceBundles.Current.UnloadAll(false);
            var row = VersionRow(CommonAssetName);
            if (row is null)
            {
                Fail(errorCb);
                yield break;
            }

            if (isLocal)
            {
                var local = ResourceBundles.Current.LoadFromAddressAsync(AssetPlaces.BundlePackagedUrl(row), LocalCommonTimeout);
                yield return local;
                if (local.bundle is not null)
                {
                    Fun.Log("从本地加载通用资源成功");
                    commonAssetBundle = local.bundle;
                }
                else
                {
                    Fun.Log("从本地加载通用资源失败，Error:" + local.error);
                    ResourceBundles.Current.UnloadAll(false);
                }
            }

            if (commonAssetBundle is null)
            {
                var fetch = new BundleFetch();
                yield return fetch.Run(row, progress: null);
                if (fetch.bundle is null)
                {
                    Log.Error("从服务器加载通用资源失败，原因：" + fetch.reason);
                    Fail(errorCb);
                    yield break;
                }

                Fun.Log("从服务器加载通用资源成功");
                commonAssetBundle = fetch.bundle;
            }
        }

        yield return LoadInto<T>(commonAssetBundle, filePath, asset => finishCb?.Invoke(asset));
    }

    private sealed class SharedLoad
    {
        public bool failed;
        public bool delivered;

        public void Delivered(SpriteAtlas? atlas) => delivered = atlas is not null;
    }
}
