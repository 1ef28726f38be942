/*
 * Plays the effects of a change on a cell: an item animation, particle bursts and a timed material
 * wipe. PlayItemAnimation and PlayItemParticles take an occasion such as "placed", load what they
 * need and finish in a callback that positions and starts it. Both rely on furnitureBounds, which
 * GetObjectBoundsSize fills, so measuring has to come before GetPositionForParticles.
 * PrepareParticles reads the burst templates ahead from the same paths, and
 * PrepareForPlacementAnimation rebuilds an item's hierarchy so that shared animations fit it.
 */
using System.Globalization;

namespace Tamber.Game;

// What is seen when a cell changes: the item's bounce, the particles and the wipe.
public sealed partial class CellBehaviour
{
    public const string AnimatedItemTag = "HomeCellRenderer";

    private const string _kItemFxControllerPrefabName = "home/pfx/housing_pfx/pfx_home_item_controller";
    private const string _kItemFxAnimationControllerName = "nestwell/Effects/ItemPlacedAnimation/item_placed_ac";
    private const string _kItemLargeFxAnimationControllerName =
        "nestwell/Effects/ItemPlacedAnimation/item_large_placed_ac";
    private const string ParticlePathFormat = "home/pfx/housing_pfx/pfx_home_{0}_";
    private const string SurfaceShaderName = "Wall + Floor";
    private const float _kLargeSizeThreshold = 2;
    private const float _kFloorCeilingOffset = 0.2f;
    private const float WipeSeconds = 0.68f;

    private Bounds furnitureBounds;
    private Vector3 furnitureSize;
    private SceneObject? activeOptionObject;
    private HomeItemPlacedEffectController? placedFXController;
    private ICoroutineHelper? _wipeCoroutine;
    private WipeTransitionManager? _wipeManager;

    /// <param name="activeOption">The option that was on show before the change.</param>
    public IEnumerator WipeTransition(int option, int activeOption)
    {
        // After the option has been shown, the first one found is that of the option.
        _wipeManager = GetComponentInChildren<WipeTransitionManager>();
        _wipeManager?.Setup();
        // A cell without a wipe manager or material changes at once, with no wipe.
        if (_wipeManager?.WipeMaterial is not { } material)
            yield break;
        // Only surfaces with an earlier option can wipe from one look to another; otherwise the
        // earlier look is cleared.
        bool hasEarlierLook =
            activeOption > 0 && material.Shader.Name.Contains(SurfaceShaderName, StringComparison.Ordinal);
        SurfaceLook.SetEarlier(
            material,
            hasEarlierLook ? _wipeManager.wipeMaterials.ElementAtOrDefault(activeOption) : null
        );

        // One step a frame: after 0.34 of the 0.68 seconds the wipe stands halfway.
        for (float seconds = 0; seconds < WipeSeconds; seconds += Clock.DeltaTime)
        {
            float wipe = Maths.Lerp(
                WipeTransitionManager.WipeStart,
                WipeTransitionManager.WipeEnd,
                seconds / WipeSeconds
            );
            material.SetFloat(WipeTransitionManager.WipeProperty, wipe);
            yield return null;
        }
        // The loop stops before it reaches the full share, so the end value is set here and the
        // earlier look is let go.
        SurfaceLook.SetEarlier(material, null);
        material.SetFloat(WipeTransitionManager.WipeProperty, WipeTransitionManager.WipeEnd);
    }

    public void PlayItemAnimation(string animationName)
    {
        // Options count from 1, so option 2 is newItems[1]. Option 0 asks for index -1, which
        // gives null, and then the only new item or else the cell itself is animated.
        activeOptionObject =
            newItems.ElementAtOrDefault(selectedOption - 1) ?? (newItems is [var only] ? only : SceneObject);
        placedFXController = GetComponentInChildren<HomeItemPlacedEffectController>();
        // A controller already below the cell is used again, so only the first animation has to
        // load one.
        if (placedFXController is not null)
        {
            Animate(animationName);
            return;
        }
        // Measured before loading, because the callback places the controller by furnitureBounds.
        GetObjectBoundsSize();
        PrefabLoader.InstantiateOnObject(
            SceneObject,
            _kItemFxControllerPrefabName,
            loaded =>
            {
                FormatPlacedFxController(loaded);
                Animate(animationName);
            }
        );
    }

    public void PlayItemParticles(string particleName)
    {
        // A cell named "Back Wall" on "placed" gives home/pfx/housing_pfx/pfx_home_wall_placed.
        string template = GetParticleType() + particleName;
        // Without custom spots there is one burst sized to the cell; with them, one for each spot,
        // which sets its placement and scale.
        if (customParticleSpots.Count == 0)
            PrefabLoader.InstantiateOnObject(SceneObject, template, FormatParticles);
        foreach (SceneObject spot in customParticleSpots)
            PrefabLoader.InstantiateOnObject(SceneObject, template, loaded => FormatParticlesSpots(loaded, spot));
    }

    /// <summary>
    /// Reads the templates of the bursts that the cell can set off, as the room is built: the first copy of a template
    /// costs many times the next, and a player's first taps on a cell's options, or its Confirm, would pay for it.
    /// </summary>
    private void PrepareParticles()
    {
        string kind = GetParticleType();
        foreach (string occasion in ParticleOccasions)
            Resources.TryLoad<Template>(kind + occasion)?.Prepare();
    }

    /// <summary>
    /// These have to match the occasions that CompleteCell, UpdateCellOption and DisplayOption
    /// play. One left out still plays, but its template is not read ahead.
    /// </summary>
    private string[] ParticleOccasions =>
        cell.name switch
        {
            "Demolition" => ["demolition"],
            "Clean Up" => ["clean_up", "unlocked"],
            _ => ["placed", "unlocked", "option", "selected"],
        };

    /// <summary>The start of the paths of the cell's particle templates.</summary>
    public string GetParticleType()
    {
        // The first match wins and case counts, so "Wall and Floor" is a wall. "Rug" has to be the
        // whole name: "Area Rug" is an item.
        string kind =
            IsNamed("Wall") ? "wall"
            : IsNamed("Floor") || IsNamed("Ceiling") ? "floor"
            : cell.name == "Rug" ? "rug"
            : "item";
        return string.Format(CultureInfo.InvariantCulture, ParticlePathFormat, kind);
    }

    /// <summary>
    /// Floor bursts sit 0.2 above the origin and ceiling bursts 0.2 below it, whatever the bounds
    /// are.
    /// </summary>
    public Vector3 GetPositionForParticles() =>
        IsNamed("Floor") ? new Vector3(0, _kFloorCeilingOffset, 0)
        : IsNamed("Ceiling") ? new Vector3(0, -_kFloorCeilingOffset, 0)
        : furnitureBounds.Center;

    /// <summary>Measures what the cell shows.</summary>
    public Vector3 GetObjectBoundsSize()
    {
        List<MeshRenderer> furnitureMeshs = GetComponentsInChildren<MeshRenderer>();
        // With no meshes the size is one on each axis, and furnitureBounds keeps its last value.
        if (furnitureMeshs.Count == 0)
            return Vector3.One;
        // Starts from a real mesh, since empty bounds would pull the origin into the result.
        furnitureBounds = furnitureMeshs[0].Bounds;
        furnitureMeshs.ForEach(renderer => furnitureBounds.Encapsulate(renderer.Bounds));
        furnitureSize = furnitureBounds.Size;
        return furnitureSize;
    }

    public void FormatPlacedFxController(SceneObject loaded)
    {
        loaded.Transform.Position = GetPositionForParticles();
        placedFXController = loaded.GetComponent<HomeItemPlacedEffectController>();
    }

    public void FormatParticles(SceneObject loaded)
    {
        // The size comes first, because measuring also updates the centre that the next line
        // reads.
        loaded.Transform.LocalScale = GetObjectBoundsSize();
        loaded.Transform.LocalPosition = GetPositionForParticles();
        PlayParticlesOf(loaded);
    }

    public void FormatParticlesSpots(SceneObject loaded, SceneObject spot)
    {
        CopyPlacement(spot.Transform, loaded.Transform);
        PlayParticlesOf(loaded);
    }

    /// <summary>
    /// The list already holds the nested systems, so each is started without its children and none
    /// is started twice.
    /// </summary>
    private static void PlayParticlesOf(SceneObject effect) =>
        effect.GetComponentsInChildren<ParticleSystem>().ForEach(system => system.Play(withChildren: false));

    private static void CopyPlacement(Transform from, Transform to) =>
        (to.LocalPosition, to.LocalRotation, to.LocalScale) = (from.LocalPosition, from.LocalRotation, from.LocalScale);

    private bool IsNamed(string part) => cell.name?.Contains(part, StringComparison.Ordinal) == true;

    private void Animate(string animationName)
    {
        // The controller needs its target before the animation starts.
        placedFXController?.activeOption = activeOptionObject;
        placedFXController?.PlayItemAnimation(animationName);
    }

    /// <summary>Moves the item's placement into a container, so that one animation suits every item.</summary>
    private void PrepareForPlacementAnimation(SceneObject item)
    {
        // Items without a tagged part keep their hierarchy and get no animator.
        if (item.GetAllChildrenRecursive().Append(item).All(part => part.Tag != AnimatedItemTag))
            return;
        Transform container = Transform.AddChild(item.Name + " Container").Transform;
        // The container takes over the placement before the item is reset, so the item stays where
        // it was while its own transform is neutral for the animation.
        CopyPlacement(item.Transform, container);
        item.Transform.SetParent(container, keepWorld: false);
        (item.Transform.LocalPosition, item.Transform.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
        item.Transform.LocalScale = Vector3.One;

        // One axis over 2 is enough: (0.5, 2.4, 0.5) is large, while (2, 2, 2) is not. The whole
        // cell is measured, not just this item.
        bool isLarge = Vector3.GreaterThanAny(GetObjectBoundsSize(), new Vector3(_kLargeSizeThreshold));
        item.GetOrAddComponent<Animator>().Controller = Resources.Load<AnimatorController>(
            isLarge ? _kItemLargeFxAnimationControllerName : _kItemFxAnimationControllerName
        );
    }
}
