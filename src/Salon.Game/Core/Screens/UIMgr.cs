using System.Runtime.CompilerServices;
using Core.Base.UI;
using Ornelle.Scripts.UI;
using Ornelle.Scripts.UI.TipsMgrUI;
using Salon.Engine.Assets;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Screens;

namespace Core.Mgrs;

/// <summary>
/// The screen manager: one template per screen type, screens created on first open under the UI
/// canvas and reused afterwards, looked up by their exact type. At most one live screen per type.
/// </summary>
public sealed class UIMgr : RoSingleMono<UIMgr>
{
    /// <summary>Screen templates live at this resource folder plus the screen type's name ("UI/SettingUI").</summary>
    public const string TemplateFolder = "UI/";

    // The templates, as the scene sets them (null where no template exists yet).
    public HomePageUI? homePageUI;
    public GalleryUI? galleryUI;
    public MainUI? mainUI;
    public ToolSelectPanel? toolSelectPanel;
    public StepSelectPanel? stepSelectPanel;
    public CaptureUI? captureUI;
    public QuitGameUI? quitGameUI;
    public DIYWindowUI? _diyWindowUIUI;
    public LoadingUI? loadingUI;
    public UnlockUI? unlockUI;
    public SingleBtnPopupUI? singleBtnPopupUI;
    public TipsMgrUI? tipsMgrUI;
    public SettingUI? settingUI;
    public GuidePanelUI? guidePanelUI;
    public LevelFinishUI? levelFinishUI;
    public RoleFinishUI? roleFinishUI;
    public StepsDescriptionUI? stepsDescriptionUI;
    public HandleSelectUI? handleSelectUI;
    public UpdateUI? updateUI;
    public ShopUI? shopUI;
    public TaskDescriptionUI? taskDescriptionUI;
    public TaskTalkUI? taskTalkUI;
    public LaunchUI? launchUI;
    public GuidePlotUI? guidePlotUI;

    /// <summary>The parent of new screens: the game's UI canvas.</summary>
    public Transform? uiCanvas;

    /// <summary>Screen type to its template's screen component, filled by <see cref="OnInit"/>.</summary>
    public readonly Dictionary<Type, BaseUI> uiDic = [];

    /// <summary>The live screens in creation order.</summary>
    public readonly List<BaseUI> inMemoryUI = [];

    /// <summary>The resource path of a screen type's template.</summary>
    public static string TemplatePath(Type screenType) => TemplateFolder + screenType.Name;

    /// <summary>Sets every template field from the registered templates, as the scene's editor would.</summary>
    public void BindTemplates()
    {
        homePageUI = Template<HomePageUI>();
        galleryUI = Template<GalleryUI>();
        mainUI = Template<MainUI>();
        toolSelectPanel = Template<ToolSelectPanel>();
        stepSelectPanel = Template<StepSelectPanel>();
        captureUI = Template<CaptureUI>();
        quitGameUI = Template<QuitGameUI>();
        _diyWindowUIUI = Template<DIYWindowUI>();
        loadingUI = Template<LoadingUI>();
        unlockUI = Template<UnlockUI>();
        singleBtnPopupUI = Template<SingleBtnPopupUI>();
        tipsMgrUI = Template<TipsMgrUI>();
        settingUI = Template<SettingUI>();
        guidePanelUI = Template<GuidePanelUI>();
        levelFinishUI = Template<LevelFinishUI>();
        roleFinishUI = Template<RoleFinishUI>();
        stepsDescriptionUI = Template<StepsDescriptionUI>();
        handleSelectUI = Template<HandleSelectUI>();
        updateUI = Template<UpdateUI>();
        shopUI = Template<ShopUI>();
        taskDescriptionUI = Template<TaskDescriptionUI>();
        taskTalkUI = Template<TaskTalkUI>();
        launchUI = Template<LaunchUI>();
        guidePlotUI = Template<GuidePlotUI>();
    }

    /// <summary>Registers the screens in their fixed order, then opens the launch screen.</summary>
    public void OnInit()
    {
        uiDic.Clear();
        Register(homePageUI);
        Register(galleryUI);
        Register(mainUI);
        Register(toolSelectPanel);
        Register(stepSelectPanel);
        Register(captureUI);
        Register(quitGameUI);
        Register(_diyWindowUIUI);
        Register(loadingUI);
        Register(unlockUI);
        Register(singleBtnPopupUI);
        Register(tipsMgrUI);
        Register(settingUI);
        Register(guidePanelUI);
        Register(levelFinishUI);
        Register(roleFinishUI);
        Register(stepsDescriptionUI);
        Register(handleSelectUI);
        Register(shopUI);
        Register(updateUI);
        Register(taskDescriptionUI);
        Register(taskTalkUI);
        Register(launchUI);
        Register(guidePlotUI);
        OnOpen<LaunchUI>();
    }

    /// <summary>
    /// Opens screen type <typeparamref name="T"/> (created under the UI canvas on first open) and always
    /// calls its <see cref="BaseUI.OnOpen"/>; null, with an error line, when the type has no template.
    /// </summary>
    public T? OnOpen<T>(ITuple? tuple = null)
        where T : BaseUI
    {
        var ui = Live(typeof(T)) ?? Create(typeof(T));
        if (ui is null)
        {
            return null;
        }

        ui.OnOpen(tuple);
        return (T)ui;
    }

    /// <summary>Closes the live screen of type <typeparamref name="T"/> when it is shown; otherwise nothing happens.</summary>
    public void OnClose<T>()
        where T : BaseUI
    {
        var ui = Live(typeof(T));
        if (ui is not null && ui.activeSelf)
        {
            ui.OnClose();
        }
    }

    /// <summary>The live screen of exactly type <typeparamref name="T"/>, or null; never creates one.</summary>
    public T? GetUI<T>()
        where T : BaseUI => Live(typeof(T)) as T;

    public void MemoryListRemoveItem(BaseUI baseUI) => inMemoryUI.Remove(baseUI);

    protected override void Awake()
    {
        base.Awake();
        StartUpSteps.Current.Register(StartUpStep.UIMgrOnInit, OnInit);
    }

    private static T? Template<T>()
        where T : BaseUI => Resources.Load<T>(TemplatePath(typeof(T)));

    private void Register<T>(T? template)
        where T : BaseUI
    {
        if (template is not null)
        {
            uiDic[typeof(T)] = template;
        }
    }

    private BaseUI? Live(Type type)
    {
        for (var i = 0; i < inMemoryUI.Count; i++)
        {
            var ui = inMemoryUI[i];
            if (ui.IsDestroyed)
            {
                // Gone with its parent or by someone else's hand: forget it, the next open makes a new one.
                inMemoryUI.RemoveAt(i--);
            }
            else if (ui.GetType() == type)
            {
                return ui;
            }
        }

        return null;
    }

    private BaseUI? Create(Type type)
    {
        if (!uiDic.TryGetValue(type, out var template) || template.IsDestroyed)
        {
            Log.Error("UIMgr: no template for the screen " + type.Name + " (\"" + TemplatePath(type) + "\"); it was not opened");
            return null;
        }

        if (uiCanvas is null || uiCanvas.IsDestroyed)
        {
            Log.Error("UIMgr: no UI canvas to open the screen " + type.Name + " under");
            return null;
        }

        var ui = Instantiate(template, uiCanvas);
        if (ui is null)
        {
            return null;
        }

        if (ui.GetType() != type)
        {
            Log.Error("UIMgr: the template of " + type.Name + " carries a " + ui.GetType().Name + "; it was not opened");
            Destroy(ui.gameObject);
            return null;
        }

        inMemoryUI.Add(ui);
        ui.OnInit();
        return ui;
    }
}
