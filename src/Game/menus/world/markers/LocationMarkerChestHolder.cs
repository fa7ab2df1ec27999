/*
 * Keeps the chest object beside one map marker in step with the active quests.
 * LocationMarkerHolder.Setup calls UpdateState while the location is visible; that call creates a
 * chest when a quest ending here offers one, destroys it when no active quest ends here any more,
 * and reports whether the spot should be clickable. The stand is made first, so the chest can hang
 * under it. The profile picture container is made only when asked for.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Physics;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The campaign chest's spot beside a location: the chest of a quest that ends there, on its stand.</summary>
public class LocationMarkerChestHolder : Component
{
    public string mapProfilePictureContainerTemplate = "", chestBaseTemplate = "";
    public SceneObject? chestSceneObject;
    public Collider? collider;
    public MapProfilePictureContainer? mapProfilePictureContainer;
    public CampaignChestBase? campaignChestBase;
    public LocationMarkerHolder? locationMarkerHolder;

    protected override void OnCreated() => AddChestBase();

    /// <summary>
    /// A collider assigned beforehand wins over the lookup. While the field is still null,
    /// UpdateState skips switching it.
    /// </summary>
    protected override void OnFirstFrame() => collider ??= GetComponent<SphereCollider>();

    public void AddChestBase()
    {
        // Repeated calls keep the existing stand. With an empty template or no world yet the field
        // stays null, and AddChest tries again through this method.
        if (campaignChestBase == null && chestBaseTemplate.Length > 0 && World != null)
            campaignChestBase = RenderUtil.InstantiateTemplate<CampaignChestBase>(World, chestBaseTemplate, SceneObject);
    }

    public void AddChest(string template)
    {
        AddChestBase();
        if (World == null)
            return;
        // Without a stand the chest hangs directly under this holder. The field is overwritten
        // without looking at its old value, so callers check first that there is no chest, as
        // UpdateState does.
        chestSceneObject = RenderUtil.InstantiateTemplate(World, template, campaignChestBase?.SceneObject ?? SceneObject);
        if (chestSceneObject == null)
            return;
        if (chestSceneObject.GetComponentInChildren<Animator>(true) is { } animator)
        {
            animator.SetTrigger("Spawn");
            animator.SetTrigger("Idle");
        }
        SetLayer(chestSceneObject, 0);
    }

    static void SetLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        foreach (var child in o.Children) SetLayer(child, layer);
    }

    public void SpawnChest()
    {
        // Only brings back a chest that AddChest made and HideChest may have switched off; with no
        // chest there is nothing to show.
        if (chestSceneObject == null)
            return;
        chestSceneObject.SetActive(true);
        chestSceneObject.GetComponentInChildren<Animator>(true)?.SetTrigger("Spawn");
    }

    public void HideChest() => chestSceneObject?.SetActive(false);

    /// <summary>The chest's look; true when an active quest can start or be claimed here.</summary>
    public bool UpdateState(Location location, LocationStateResolver.LocationState state, UserProgression userProgression, List<Quest> activeQuests)
    {
        var quests = userProgression.questProgression;
        bool result = false, anyEndsHere = false;
        foreach (var quest in activeQuests)
        {
            if (quests.IsEndQuestLocation(quest, location))
            {
                anyEndsHere = true;
                // A quest with no loot reward has no chest to show.
                var chest = quest.reward.lootReward?.GetChest(userProgression.locationProgression.GetCurrentWorld());
                // With two quests ending here, the first one that has a chest supplies the model;
                // the second finds the field set and adds nothing.
                if (chest != null && chestSceneObject == null)
                    AddChest(chest.template);
            }
            // Tested apart from the end location, because a quest can start here and end
            // elsewhere.
            if (quests.CanStartAtLocation(quest, location) || quests.CanClaimAtLocation(quest, location))
                result = true;
        }
        if (!anyEndsHere && chestSceneObject != null)
        {
            chestSceneObject.Destroy();
            chestSceneObject = null;
        }
        var storyQuest = location.locationWrapper?.storyQuest;
        // The effect and the collider follow the location's own story quest, not the active list.
        // The effect also needs a completed location and a claimable quest, while the collider is
        // on as soon as that quest ends here.
        campaignChestBase?.activeEffect?.SetActive(storyQuest != null && state.completed && quests.CanClaimAtLocation(storyQuest, location));
        if (collider != null)
            collider.Enabled = storyQuest != null && quests.IsEndQuestLocation(storyQuest, location);
        return result;
    }

    public SceneObject GetChestLocator() => SceneObject;

    public LocationMarkerHolder? GetLocationMarkerHolder() => locationMarkerHolder;

    public void SetLocationMarkerHolder(LocationMarkerHolder holder) => locationMarkerHolder = holder;

    public MapProfilePictureContainer? CreateProfilePictureContainer()
    {
        if (mapProfilePictureContainer == null && mapProfilePictureContainerTemplate.Length > 0 && World != null)
        {
            mapProfilePictureContainer = RenderUtil.InstantiateTemplate<MapProfilePictureContainer>(World, mapProfilePictureContainerTemplate, SceneObject);
            if (mapProfilePictureContainer?.SceneObject is { } stack)
            {
                // Turned in the world, whatever the chest's own turn, so the pictures' fronts face the map's camera.
                stack.Rotation = MapProfilePictureContainer.FacingTheCamera;
                // A local position, unlike the world rotation above: the pictures sit five units
                // along the holder's own Y axis.
                stack.LocalPosition = new Vector3(0, 5, 0);
            }
        }
        return mapProfilePictureContainer;
    }

    public MapProfilePictureContainer? GetOrCreateProfilePictureContainer() =>
        mapProfilePictureContainer is { IsDestroyed: false } ? mapProfilePictureContainer : CreateProfilePictureContainer();
}
