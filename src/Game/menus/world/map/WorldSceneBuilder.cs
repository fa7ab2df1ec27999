using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Physics;
using Zorv.Engine.Rendering;
using Zorv.GameView;
using Rect = Zorv.Engine.UI.Rect;
using Solids = Zorv.GameView.MeshBuilder;

namespace Zorv.Menu;

/// <summary>
/// Builds the world scene from the content: the ground, a marker holder for every location placed by its world and
/// order, the dungeon layer, and the map with its camera. The area scenes add scenery beside it.
/// </summary>
public static class WorldSceneBuilder
{
    public const string WorldMapName = "WorldMap", WorldContainerName = "World", DungeonContainerName = "Dungeon";
    public const string WorldLocationsName = "WorldLocations", DungeonLocationsName = "DungeonLocations", CameraName = "WorldCamera", AudioListenerName = "AudioListener", DragonName = "WorldBossDragon";
    public const float DragonHeight = 14f;
    /// <summary>Story locations follow each other this far apart along x, and worlds lie this far apart along z.</summary>
    public const float LocationStep = 14f, WorldStep = 60f, Zigzag = 8f;
    /// <summary>Locations of their own kind (bounties, duels, bonus rooms) stand in a row behind the story road.</summary>
    public const float SpecialRowZ = -24f;
    public const float CameraPitchDegrees = 55f, CameraHeight = 80f, AreaMargin = 45f;
    /// <summary>A release at most this far from its press, in inches, is a tap; further, the finger was panning.</summary>
    public const float TapInches = 0.3f;
    /// <summary>A pinch across the whole screen's height moves the camera this far along its view.</summary>
    public const float PinchZoomSpeed = 150f;
    /// <summary>Where the dungeon layer lies, away from the world layer.</summary>
    public static readonly Vector3 DungeonOrigin = new(0, 0, 400);

    public static readonly Color GroundColor = new(96, 150, 86), DungeonGroundColor = new(70, 64, 80);

    /// <summary>The map's scene; without menus (no global context) the map shows its layout and nothing reacts.</summary>
    public static void Build(SceneBuildContext ctx, MenuSystems? menuSystems)
    {
        var world = ctx.World;
        WorldMapTemplates.Register(world);
        ChestModels.Register(world, menuSystems?.universe);
        var universe = menuSystems?.universe;
        var database = menuSystems?.universeDatabase?.locationDatabase;

        var worldContainer = ctx.Create(WorldContainerName);
        var worldLocations = worldContainer.CreateChild(WorldLocationsName);
        var dungeonContainer = ctx.Create(DungeonContainerName);
        dungeonContainer.SetActive(false);
        var dungeonLocations = dungeonContainer.CreateChild(DungeonLocationsName);

        var dungeonIds = new HashSet<string>();
        if (universe != null && database != null)
            foreach (var entrance in universe.locations.Where(l => l is { isDungeonEntrance: true }))
                foreach (var inside in database.GetDungeonLocations(entrance) ?? [])
                    dungeonIds.Add(inside.id);

        var placed = new List<Vector3>();
        var dungeonPlaced = new List<Vector3>();
        int special = 0, dungeonIndex = 0;
        foreach (var location in universe?.locations ?? [])
        {
            if (location == null || location.locationMarkerId.Length == 0)
                continue;
            if (dungeonIds.Contains(location.id))
            {
                var at = DungeonOrigin + new Vector3(dungeonIndex++ * LocationStep, 0, -(dungeonIndex % 2) * Zigzag);
                Holder(dungeonLocations, location.locationMarkerId, at);
                dungeonPlaced.Add(at);
                continue;
            }
            var spot = IsStoryRoad(location)
                ? new Vector3((location.order - 1) * LocationStep, 0, -location.world * WorldStep - (location.order % 2) * Zigzag)
                : new Vector3(special++ * LocationStep * 1.5f, 0, -location.world * WorldStep + SpecialRowZ);
            Holder(worldLocations, location.locationMarkerId, spot);
            placed.Add(spot);
        }

        var mapArea = AreaAround(placed, Vector3.Zero);
        var dungeonArea = AreaAround(dungeonPlaced, DungeonOrigin);
        Ground(worldContainer, mapArea, GroundColor);
        Ground(dungeonContainer, dungeonArea, DungeonGroundColor);

        var cameraObject = ctx.Create(CameraName);
        cameraObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -CameraPitchDegrees * MathF.PI / 180f);
        cameraObject.LocalPosition = new Vector3(mapArea.X + mapArea.Width / 2, CameraHeight, mapArea.Y + mapArea.Height);
        var camera = cameraObject.AddComponent(new Camera { Background = new Color(60, 110, 150) });
        // The map is heard from the ground it looks at.
        var listener = ctx.Create(AudioListenerName).AddComponent<Engine.Audio.AudioListener>();
        cameraObject.AddComponent(new Audio.AudioListenerCameraFollower { audioListener = listener, worldCamera = camera, cameraMinY = 50f, cameraScaleY = 0.5f });

        // The world boss's dragon starts over the first stretch of the road.
        var dragonObject = ctx.Create(DragonName);
        dragonObject.LocalPosition = new Vector3(-LocationStep, DragonHeight, 0f);
        var dragon = WorldMapDragon.Build(dragonObject);

        // Last, so that every holder is in the world when the map sets them up.
        ctx.Create(WorldMapName).AddComponent(new WorldMap
        {
            worldBossDragon = dragonObject,
            worldBossDragonIntroAnimator = dragon.animator,
            menuSystems = menuSystems,
            worldCamera = camera,
            worldContainer = worldContainer,
            dungeonContainer = dungeonContainer,
            worldLocations = worldLocations,
            dungeonLocations = dungeonLocations,
            mapArea = mapArea,
            dungeonArea = dungeonArea,
            tapDistance = TapInches,
            pinchZoomSpeed = PinchZoomSpeed,
            // The ground under a dragging finger moves with it: at the middle of the view a screen pixel spans
            // 2 tan(fov / 2) / sin(pitch) camera heights per screen height across, and that over sin(pitch) again up the screen.
            moveSensitivityX = FollowingPanSpeed(camera.FieldOfView, 1),
            moveSensitivityY = FollowingPanSpeed(camera.FieldOfView, 2),
        });
    }

    /// <summary>The pan speed factor at which the ground follows the finger, for a camera of that field of view at the map's pitch.</summary>
    static float FollowingPanSpeed(float fieldOfViewDegrees, int foreshortenings)
    {
        float pitch = CameraPitchDegrees * MathF.PI / 180f;
        return 2f * MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f) / MathF.Pow(MathF.Sin(pitch), foreshortenings);
    }

    /// <summary>The story road: locations of the campaign, numbered by their order.</summary>
    static bool IsStoryRoad(Location location) =>
        location.encounterType is Location.EncounterType.Normal or Location.EncounterType.Elite or Location.EncounterType.Boss && !location.isDungeonEntrance
        && location.order < 100;

    static Rect AreaAround(List<Vector3> spots, Vector3 fallback)
    {
        if (spots.Count == 0)
            spots = [fallback];
        float minX = spots.Min(p => p.X) - AreaMargin, maxX = spots.Max(p => p.X) + AreaMargin;
        float minZ = spots.Min(p => p.Z) - AreaMargin, maxZ = spots.Max(p => p.Z) + AreaMargin;
        // Wide and deep enough that the whole zoom range stays usable.
        float width = MathF.Max(maxX - minX, 140f), depth = MathF.Max(maxZ - minZ, 150f);
        float cx = (minX + maxX) / 2, cz = (minZ + maxZ) / 2;
        return new Rect(cx - width / 2, cz - depth / 2, width, depth);
    }

    static void Ground(SceneObject parent, Rect area, Color color)
    {
        var ground = parent.CreateChild("Ground");
        // Its top lies a little under the paths and glows that lie on it.
        ground.LocalPosition = new Vector3(area.X + area.Width / 2, -0.65f, area.Y + area.Height / 2);
        ground.AddComponent(new MeshRenderer { Mesh = Mesh.Box(new Vector3(area.Width + 200, 1f, area.Height + 200)), Tint = color });
    }

    /// <summary>A holder with its marker, glow, flag, name and campaign-chest spot.</summary>
    public static LocationMarkerHolder Holder(SceneObject parent, string id, Vector3 at)
    {
        var root = parent.CreateChild(id);
        root.LocalPosition = at;
        var markerObject = root.CreateChild("Marker");
        var plateHolder = markerObject.CreateChild("PlateHolder");
        var marker = markerObject.AddComponent(new LocationMarker
        {
            marker = markerObject,
            plateHolder = plateHolder,
            standardPlateTemplate = WorldMapTemplates.StandardPlate, standardPlateFloatingTemplate = WorldMapTemplates.StandardPlate,
            bossPlateTemplate = WorldMapTemplates.BossPlate, bossPlateFloatingTemplate = WorldMapTemplates.BossPlate,
            elitePlateTemplate = WorldMapTemplates.ElitePlate, elitePlateFloatingTemplate = WorldMapTemplates.ElitePlate,
            bonusPlateTemplate = WorldMapTemplates.BonusPlate, bonusPlateFloatingTemplate = WorldMapTemplates.BonusPlate,
            dungeonPlateTemplate = WorldMapTemplates.DungeonPlate, dungeonPlateFloatingTemplate = WorldMapTemplates.DungeonPlate,
            smallStandardPlateTemplate = WorldMapTemplates.SmallPlate,
            activeLineTemplate = WorldMapTemplates.ActiveLine, inactiveLineTemplate = WorldMapTemplates.InactiveLine,
            latestLocationEffectTemplate = WorldMapTemplates.LatestLocationEffect,
            countDownTemplate = WorldMapTemplates.CountDown, debugTemplate = WorldMapTemplates.DebugLabel,
            mapProfilePictureContainerTemplate = WorldMapTemplates.AvatarStack,
        });

        var glowObject = root.CreateChild("Glow");
        glowObject.LocalPosition = new Vector3(0, 0.02f, 0);
        var glow = glowObject.AddComponent(new MeshRenderer { Mesh = new Solids().Disc(Vector3.Zero, 4.6f, Color.White, 24).Build() });
        var flag = WorldMapTemplates.Flag(root);
        flag.SceneObject.LocalPosition = new Vector3(-4.2f, 0, -1.5f);
        var name = WorldMapTemplates.Text(root, "Name", new Vector3(0, 0.2f, 4.2f), 1.1f);

        var chestObject = root.CreateChild("Chest");
        chestObject.LocalPosition = new Vector3(5.5f, 0, -2.5f);
        chestObject.AddComponent(new SphereCollider { Radius = 1.8f, Center = new Vector3(0, 1f, 0) });
        var chest = chestObject.AddComponent(new LocationMarkerChestHolder
        {
            chestBaseTemplate = WorldMapTemplates.ChestBase, mapProfilePictureContainerTemplate = WorldMapTemplates.AvatarStack,
        });

        return root.AddComponent(new LocationMarkerHolder
        {
            id = id, locationMarker = marker, glow = glow, flag = flag, locationText = name, locationMarkerChestHolder = chest,
        });
    }
}
