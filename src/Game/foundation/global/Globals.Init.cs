/*
 * Builds the global services in dependency order when Globals.Get first makes the context. Init
 * reads the global data from the scene's holder, sets up settings and logging, then runs named
 * steps that fill fields or captured locals for later steps. The null-forgiving operators rely on
 * that order, so a step moved ahead of its inputs would meet null at run time. Near the end,
 * shared objects are published through static members such as BattleSceneServices.current and
 * Loader.context, which OnDestroyed clears or replaces.
 */
using ZIRevaruDAR.Client;
using ZIRevaruDAR.Client.Analytics;
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Client.Web;
using ZIRevaruDAR.Core;
using Zorv.Audio;
using Zorv.Client;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Web;
using Zorv.Experiments;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Menu;
using Zorv.Shell;
using Zorv.UserProgress;

namespace Zorv;

public sealed partial class Globals
{
    /// <summary>The player state, loaded or made at start-up and shared by everything that changes it.</summary>
    public UserProgressionData? userProgressionData;
    /// <summary>
    /// The batch response processor, client API and mock event sender share this one instance, and
    /// the energy progression registers with it once it exists.
    /// </summary>
    public GameStateSynchronizer? gameStateSynchronizer;
    /// <summary>The MD5 of the content export, the client's content hash; the client API carries it to the servers.</summary>
    public string? builtInContentHash;

    /// <summary>
    /// Builds every global service in a fixed order of named steps, each timed in the log. A failure is not
    /// caught: the context stays with what was made before it.
    /// </summary>
    private void Init()
    {
        // Get adds this component to a world before calling Init, so the throw only stops a call
        // made outside one, before anything is built.
        var world = World ?? throw new InvalidOperationException("Globals is not in a world.");

        // Comes before the holder is read, so the crash log upload is requested even when the
        // holder or its data is missing and the following lines throw.
        crashManager = new CrashManager();
        crashManager.UploadCrashLogs();
        var dataHolder = GlobalDataHolder.Get(world);
        globalData = GlobalDataHolder.GetGlobalData(world);
        var activeBuild = globalData.activeBuildSettings;
        var build = activeBuild.buildSettings;
        settings = new Settings(build);
        // ShowSaveNotification returns early while menuSystems is null, so a save during the
        // earlier steps shows no toast. OnDestroyed removes the handler.
        settings.SaveNotification += ShowSaveNotification;
        logManager = new LogManager(settings);
        BWLogger.Init(settings, logManager);
        // Registered ahead of the named steps so it is in place while they run. Its
        // crashLogManager stays unset until the LogUploader step, because that manager needs the
        // game services.
        engineLogHook = new EngineLogHook(Application.Quit) { logManager = logManager };
        engineLogHook.Register();
        ZorvLogger.LogDebug("Globals.Init()");

        Step("Omniata", () => SceneObject.AddComponent<Omniata>());

        Step("UserProgressionData and SDK", () =>
        {
            // Loading comes before the subscription, so a save raised inside LoadOrCreate does not
            // reach this handler. The event is static and would keep the context reachable, which
            // is why OnDestroyed unsubscribes.
            userProgressionData = UserProgressionData.LoadOrCreate();
            UserProgressionData.SaveNotification += OnPlayerStateSaved;
        });
        var playerState = userProgressionData!;

        // The choice depends on the experiments and the player state, so the state must be loaded
        // first. Databases, menus, battles and the loader then all use this same universe.
        Step("Select universe", () => currentUniverse = GetCurrentUniverse(playerState));
        var chosenUniverse = currentUniverse!;

        // The compiler does not count an assignment inside a lambda as definite, so locals shared
        // between steps start as null and are read with the null-forgiving operator.
        BatchResponseProcesser? batchResponseProcesser = null;
        EnvironmentConfiguration? environment = null;
        Step("GameStateSynchronizer", () =>
        {
            gameStateSynchronizer = new GameStateSynchronizer(settings, build, chosenUniverse, playerState);
            batchResponseProcesser = new BatchResponseProcesser(gameStateSynchronizer);
            // The settings name the environment and the build supplies its values. The whole
            // configuration is kept in the local as well, because the EventSenders step takes the
            // tracking key from it.
            environment = build.GetEnvironmentConfiguration(settings.GetEnvironmentName());
            environmentData = new EnvironmentData(environment.environmentName, environment.environmentUrlPart);
        });
        var synchronizer = gameStateSynchronizer!;

        Step("UniverseDatabase", () => universeDatabase = new UniverseDatabase(chosenUniverse));
        var databases = universeDatabase!;

        // The start-up may have made the hash beside the window's opening; then these steps have nothing left to do.
        var madeBeforehand = dataHolder.contentHash;
        string exportText = "";
        Step("UniverseDatabase Serialize", () =>
        {
            // With a hash from the holder the text stays empty and is never hashed, because the
            // next step takes the holder's value; otherwise the multiverse is serialised here and
            // hashed there.
            if (madeBeforehand == null) exportText = UniverseSerializer.SerializeMultiverse(globalData.multiverse);
        });
        // Must be set before the EventSenders step, which passes the hash to the client API's
        // constructor.
        Step("UniverseDatabase Hash", () => builtInContentHash = madeBeforehand ?? Md5.CreateMD5(exportText));

        WebSender? webSender = null;
        ServiceEndpointData? endpoints = null;
        UniverseService? universeService = null;
        Step("UniverseService", () =>
        {
            webSender = new WebSender(this, WebRequests.For(world).Sender);
            endpoints = new ServiceEndpointData(environmentData!, build.serviceDomain ?? "");
            AdminCredentials.Configure(build);
            universeService = new UniverseService(endpoints, webSender, activeBuild, new DeveloperAccess(settings, build));
        });

        ClientSaveData? clientSaveData = null;
        Step("ClientSaveData", () => clientSaveData = new ClientSaveData(environmentData!));

        IClientAPI? clientApi = null;
        MockGameEventSender? mockGameEventSender = null;
        GameEventService? gameEventService = null;
        PlayerEventService? playerEventService = null;
        Step("EventSenders", () =>
        {
            var playerEventSender = new PlayerEventSender(webSender!, endpoints!, clientSaveData!);
            // The screen the game draws on, read when an event is tracked, so a resized window reports its new size.
            var graphics = GameLoop.Current?.Graphics;
            // The Omniata component comes from the first step, and a recording SDK takes its place
            // when the object has none. If no game loop is current here, graphics stays null and
            // ScreenSize keeps answering (0, 0).
            var platform = new ClientPlatform(WebRequests.For(world).Sender, build.serviceDomain ?? "")
            {
                AnalyticsSdk = (IOmniataSdk?)SceneObject.GetComponent<Omniata>() ?? new RecordingOmniataSdk(),
                ScreenSize = () => graphics is null ? (0, 0) : (graphics.Width, graphics.Height),
            };
            clientApi = new ClientAPI(this, synchronizer, batchResponseProcesser!, environmentData!, playerEventSender, clientSaveData!,
                build.facebookAppId ?? "", activeBuild.gameVersion, builtInContentHash!, environment!.trackingKey, platform);
            mockGameEventSender = new MockGameEventSender(synchronizer, new ConsoleLogger());
            var gameEventSender = new GameEventSender(clientApi, settings);
            gameEventSender.SendNotification += ShowSaveNotification;
            gameEventService = new GameEventService(clientApi, gameEventSender, mockGameEventSender, settings, build);
            playerEventService = new PlayerEventService(clientApi, playerEventSender, build);
        });

        LongPoller? channelPoller = null;
        // The poller is made whether or not the build names servers; that answer only sets the
        // poll argument, so GameServices receives an instance either way.
        Step("LongPoller", () => channelPoller = new LongPoller(endpoints!.ChannelService + "/lp/", this, clientSaveData!, WebRequests.For(world).Sender,
            poll: build.NamesServers()));

        Step("GameServices", () =>
        {
            // Receives the raw player state, since UserProgression is itself built from these
            // services later. AppStart is not called here but from OnFirstFrame.
            gameServices = new GameServices(clientApi!, playerState, settings, activeBuild, build, webSender!, gameEventService!,
                playerEventService!, endpoints!, this, chosenUniverse, channelPoller!);
            gameServices.Init();
        });
        var services = gameServices!;

        DebugData? debugData = null;
        Step("LogUploader", () =>
        {
            debugData = new DebugData(activeBuild, settings, services);
            logUploadService = new LogUploadService(services, debugData, activeBuild, this);
            crashLogManager = new CrashLogManager(logUploadService, services.trackingService);
            // Completes the hook registered at the start; errors logged in earlier steps met it
            // without a crash log manager.
            engineLogHook.crashLogManager = crashLogManager;
            // The instance is discarded, so only what its constructor sets up has any lasting
            // effect.
            _ = new LogAutoUploadManager(services, logUploadService, build);
        });

        Step("UserProgression", () =>
        {
            userProgression = new UserProgression(services, services.gameEventService, playerState, globalData.multiverse, chosenUniverse,
                databases, build, settings);
            // These two links close a loop: the synchronizer and mock sender had to exist before
            // the event service, which UserProgression takes in its constructor.
            synchronizer.RegisterServerActivityInterestee(userProgression.energyProgression);
            mockGameEventSender!.userProgression = userProgression;
        });

        Step("PublicReplayManager", () => publicReplayManager = new PublicReplayManager(services));

        Step("SoundManager", () =>
        {
            soundPlayer = SceneObject.AddComponent<SoundPlayer>();
            soundPlayer.Init(settings, globalData.soundSetup.mixer, globalData.soundSetup);
        });

        Step("EffectsManager", () =>
        {
            effectManager = new EffectManager(build.devBuild, world);
            // Static access for effects code; OnDestroyed clears it only if it still holds this
            // manager, so one set by a newer context survives. RedDot.calculator follows the same
            // rule.
            EffectsPlayer.effectManager = effectManager;
        });

        Step("Menus", () =>
        {
            redDotCalcluator = new RedDotCalcluator(userProgression!, databases.unitDatabase, databases.recipeDatabase, databases.itemDatabase,
                chosenUniverse);
            RedDot.calculator = redDotCalcluator;
            var canvasTemplate = globalData.menuSetup.canvas;
            MenuTemplates.Register(world, globalData.menuSetup);
            // MenuSystems needs the canvas, so a template that yields none stops start-up here
            // with its name in the message.
            menuCanvas = RenderUtil.InstantiateTemplate<MenuCanvas>(world, canvasTemplate)
                ?? throw new InvalidOperationException($"The menu setup's canvas template '{canvasTemplate}' makes no menu canvas.");
            menuSystems = new MenuSystems(globalData.menuSetup, menuCanvas, userProgression!, chosenUniverse, databases, soundPlayer!, settings,
                databases.itemDatabase, databases.recipeDatabase, databases.unitDatabase, services, activeBuild, build, globalData.gameViewSetup,
                globalData.tweakValues, globalData.soundSetup, publicReplayManager!, universeService!, logUploadService!, debugData!,
                globalData.multiverse.experiments, crashLogManager!);
            // The sound manager is made before the menus, so it gets its navigation afterwards;
            // without a sound manager the link is skipped.
            if (soundPlayer!.soundManager != null) soundPlayer.soundManager.navigation = menuSystems.MainNavigationMenus;
            synchronizer.onSyncWarning += OnSyncWarning;
            DeveloperWarnings.Raised += OnDeveloperWarning;
            // The store is remembered in savedStore so that OnDestroyed unsubscribes from the same
            // object, even if the player state's store has since changed.
            if (userProgressionData?.store is { } store)
            {
                savedStore = store;
                store.SaveFailures.FailureStarted += OnProgressNotSaved;
            }
            // The lambdas capture the menu systems but read the view on each call, so callers get
            // the view that is current at that moment.
            var toasts = menuSystems;
            services.trackingService.devInfoNotifier = () => toasts.NotificationView;
            userProgression!.questProgression.menuSystems = () => toasts.NotificationView;
            appStartAndConnectionHandler = new AppStartAndConnectionResponseHandler(() => toasts.MessagePopup, () => toasts.NotificationView,
                userProgression!, build, services);
            appStartAndConnectionHandler.Dummy();
        });

        Step("LocalNotificationManager", () =>
        {
            var rules = userProgression!;
            localNotificationManager = new LocalNotificationManager(services.gameTrackingServices.ftueTrackingService, chosenUniverse,
                new NotificationRules(rules.energyProgression, rules.productProgression, rules.locationProgression), settings);
            var menus = menuSystems!;
            // The notification manager and the menus refer to each other, so both links are set
            // once both exist.
            localNotificationManager.messagePopup = () => menus.MessagePopup;
            menus.localNotificationManager = localNotificationManager;
        });

        // Runs after the Menus step, so a save made here can already show its toast if the
        // settings allow it.
        services.playerProfileService.GivePlayerDefaultNameAndAvatarIfNeeded();

        Step("Input", () => globalInput = new GlobalInput
        {
            keyboardInputEnabled = true,
            settings = settings,
            menuSystems = menuSystems,
            gameServices = services,
            userProgression = userProgression,
            standardItems = chosenUniverse.standardItems,
        });

        // Copies references as they stand now, so reassigning a field of Globals later does not
        // change what battles see. It must follow the Input step, which makes globalInput.
        // OnDestroyed sets it back to null.
        BattleSceneServices.current = new BattleSceneServices
        {
            settings = settings,
            universe = chosenUniverse,
            universeDatabase = databases,
            unitDatabase = databases.unitDatabase,
            itemDatabase = databases.itemDatabase,
            gameLogicConfig = globalData.gameLogicConfig,
            tweakValues = globalData.tweakValues,
            soundSetup = globalData.soundSetup,
            soundPlayer = soundPlayer,
            gameViewSetup = globalData.gameViewSetup,
            userProgression = new BattleProgression(userProgression!),
            startChildRoutine = StartChildRoutine,
            globalInput = globalInput,
            menuSystems = menuSystems,
            raycastableLayers = globalData.raycastableLayers,
            crashLog = crashLogManager,
        };

        Zorv.GameLogic.GlobalEvents.replayStartServices = new ReplayStarts(chosenUniverse, menuSystems, soundPlayer, Main.LoadLevel);

        // OnDestroyed swaps in an empty context only while this one's userProgression is still the
        // published one. The time scaler is looked up on each call rather than captured.
        Loader.context = new LoaderContext
        {
            userProgression = userProgression,
            universe = chosenUniverse,
            gameTrackingServices = services.gameTrackingServices,
            loadLevel = Main.LoadLevel,
            setTimeScale = scale => TimeScaler.Get(world).SetTimeScale(scale),
        };

        // Get makes no second context after this one is destroyed, so losing the object in a scene
        // change would leave the rest of the run without services.
        world.KeepAcrossScenes(SceneObject);
        ZorvLogger.LogDebug("Globals.Init() done");
    }

    /// <summary>
    /// The universe of the first experiment whose resolved group switches universe, else the "default" one.
    /// Resolving stores no group.
    /// </summary>
    public Universe GetCurrentUniverse(UserProgressionData userProgressionData) =>
        ExperimentGroupResolver.GetCurrentUniverse(settings!, globalData!.multiverse, userProgressionData);

    /// <summary>
    /// Runs the body synchronously, so what it assigns is ready when Step returns. An exception
    /// skips EndLoad and passes on to the caller of Init, so a step begun but not ended in the log
    /// is the one that failed.
    /// </summary>
    private static void Step(string name, Action body)
    {
        ZorvLogger.BeginLoad(name);
        body();
        ZorvLogger.EndLoad(name);
    }
}
