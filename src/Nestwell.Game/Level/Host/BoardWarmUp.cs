using System.Runtime;

namespace Tamber.Puzzle;

/// <summary>
/// Makes ready, behind a level's loading cover, what the first moves of play would otherwise read, decode and build
/// in the middle of a frame: the templates, clips, materials and sounds of the pieces in play and of their effects,
/// pooled copies of the effects, which go back to the pool each time they have played, and the pictures of all these,
/// packed at the next frame behind the cover. Then it collects what the loading left, and holds the collector off
/// while the level is played.
/// </summary>
public static class BoardWarmUp
{
    /// <summary>
    /// Copies of the effect that a piece of each colour plays as a match takes it: specials set off together may take
    /// out most of a board in one frame, a dozen pieces of a colour and more.
    /// </summary>
    public const int PieceEffectCopies = 12;

    /// <summary>
    /// The most copies of a piece's effects pooled for a colour that only a won level's refill brings in: its pieces
    /// come in one by one while the last cascade dies down.
    /// </summary>
    public const int LateColorCopies = 4;

    /// <summary>Copies of the effects of a special, of which few go off at the same moment.</summary>
    public const int SpecialEffectCopies = 1;

    /// <summary>
    /// Copies of the effect of a cross through a piece: a row and a column may hold many of one colour, and the
    /// crosses that a blast sets off in its way go through more while the first ones still play.
    /// </summary>
    public const int CrossEffectCopies = 16;

    /// <summary>
    /// The most copies pooled of the effect of a cell's feature or an obstacle piece: a row and a column of cells break
    /// at most.
    /// </summary>
    public const int FeatureEffectCopies = 18;

    /// <summary>
    /// Copies of the gathering of a match into a special slot: a cascade makes a few in one frame, such as two column
    /// slots and a rocket, which all gather alike.
    /// </summary>
    public const int CreationCopies = 3;

    /// <summary>The gatherings of matches into special slots, each kept in copies that have played.</summary>
    private static readonly string[] Creations =
    [
        Pieces + "TilePlusAnimation",
        Pieces + "TileCrossAnimation",
        Pieces + "TileBombAnimation",
        Pieces + "TileRainbowAnimation",
    ];

    /// <summary>The trails that fly from a plus or rainbow slot to each piece that it marks.</summary>
    private static readonly string[] Trails = [Effects + "TrailTileRainbow", Effects + "TrailTilePlus"];

    /// <summary>
    /// Views of a plain piece kept for each colour: for the specials that a level's first move makes, and for the
    /// pieces that fall in while those that a blast took out still play their removal (a blast that clears many cells
    /// lets up to a dozen fall in, in one frame).
    /// </summary>
    public const int PieceViewCopies = 4;

    /// <summary>Copies of the animation of a piece's removal: as many as one frame's blasts may take out.</summary>
    public const int RemovalCopies = BoardAnimationPieceAnimation.PoolLimit;

    /// <summary>The pictures kept for the flights of prizes on a level whose other goals fly as plain pictures.</summary>
    private const int PrizeCopies = 4;

    /// <summary>
    /// Ended routines kept for reuse: a blast that takes out most of a board starts, for each piece, its removal and
    /// the animation of its view, and for each piece of the goals a flight and its shadow.
    /// </summary>
    private const int RoutinesAtOnce = 256;

    /// <summary>
    /// Three times what the play of a busy level allocates, and frames at rest allocate nothing. The runtime keeps
    /// room for it: a hold of 48 MB took the resident size after 200 levels from 463 to 752 MB, one of 12 MB to 449.
    /// </summary>
    public const long PlayBudget = 12 << 20;

    /// <summary>What the labels of counts and scores show.</summary>
    private const string Numerals = "+0123456789";

    private const string Effects = Staging.ParticleFolder;
    private const string Pieces = Staging.PieceFolder;

    /// <summary>Copies of the effect of a special set off: a blast sets off the specials in its way in one frame.</summary>
    public const int TriggerEffectCopies = 3;

    private static readonly string[] SpecialTriggers =
    [
        "RocketTileTrigger",
        "CrossTileTrigger",
        "RowSlotTrigger",
        "ColumnSlotTrigger",
        "RainbowTileTrigger",
        "PlusTileTrigger",
    ];

    private static readonly string[] SpecialEffects =
    [
        "RocketTileCreation",
        "CrossTileCreation",
        "RowSlotCreation",
        "ColumnSlotCreation",
        "RainbowTileCreation",
        "PlusTileCreation",
        "RocketHit",
    ];

    /// <summary>The effect on each piece that a rainbow takes, of which several start in one frame.</summary>
    private const string RainbowHit = "RainbowTileHit";

    /// <summary>
    /// Copies of the effect on each piece that a plus slot marks, kept from the loading: the pieces of one colour, as
    /// many as the streaks that land on them at once. The pool takes back up to <see cref="Staging.TrailCopies"/> of
    /// them in all, as a second slot in the same removal makes more.
    /// </summary>
    public const int PlusHitCopies = Staging.TrailCopies / 2;

    /// <summary>
    /// Copies of the effect of a rainbow's hit, and of the removal of a piece that it takes: the hits on every piece of
    /// its colour land in the same frame, as many as the trails that fly to them.
    /// </summary>
    public const int RainbowHitCopies = Staging.TrailCopies;

    /// <summary>Templates that the board's animations build a fresh copy of each time.</summary>
    private static readonly string[] Templates =
    [
        Pieces + "PieceAnimation",
        Pieces + "PieceAnimationTop",
        Pieces + "PieceSwapAnimation",
        Pieces + "TilePlusAnimation",
        Pieces + "TileCrossAnimation",
        Pieces + "TileRainbowAnimation",
        Pieces + "PieceFatAnimation",
        Pieces + "CollectionFloatingText",
        Effects + "RocketMissile",
        Effects + "TrailTileRocket",
        "puzzle_ui/FlyingTileImage",
        "puzzle_ui/FlyingTileShadow",
        "puzzle/slots/special_slot/special_slot_rocket",
        "puzzle/slots/special_slot/special_slot_row",
        "puzzle/slots/special_slot/special_slot_column",
        "puzzle/slots/special_slot/special_slot_cross",
        "puzzle/slots/special_slot/special_slot_rainbow",
        "puzzle/slots/special_slot/special_slot_plus",
        "puzzle/boosts/BoostHammer",
        "puzzle/boosts/Boost5Moves",
    ];

    /// <summary>Templates with a label of a number, besides the plain pieces' views: the score that floats up.</summary>
    private static readonly string[] NumberLabels = [Pieces + "CollectionFloatingText"];

    private static readonly string[] Controllers =
    [
        Pieces + "PieceAnimationMatch",
        Pieces + "PieceAnimationCross",
        Pieces + "PieceAnimationPlusTrigger",
        Pieces + "PieceAnimationRocketTrigger",
        Pieces + "PieceAnimationFatTrigger",
        Pieces + "PieceAnimationRainbowHit",
        Pieces + "PieceAnimationColorChangeEnter",
        Pieces + "PieceAnimationColorChangeExit",
        Pieces + "Gather",
        Pieces + "CountLabel",
        "puzzle_ui/PuzzleRecipeHitAnimation",
        "puzzle/boosts/MovesText",
    ];

    private static readonly string[] Sounds =
    [
        "sfx_swap_valid/sfx_swap_valid",
        "sfx_piece_drop/sfx_piece_drop",
        "sfx_specialpiece_create/sfx_specialpiece_create",
        "sfx_rainbow_create/sfx_rainbow_create",
        "sfx_firework_launch/sfx_firework_launch",
        "sfx_firework_hit/sfx_firework_hit",
        "sfx_blaster_activate/sfx_blaster_activate",
        "sfx_jumbo_explosion/sfx_jumbo_explosion",
        "sfx_typedestroyer_activate/sfx_typedestroyer_activate",
        "sfx_goalpiece_collect/sfx_goalpiece_collect",
        "sfx_recipe_reached/sfx_recipe_reached",
        "ui_click/ui_click",
        "sfx_match/sfx_match_1",
        "sfx_match/sfx_match_2",
        "sfx_match/sfx_match_3",
        "sfx_match/sfx_match_4",
        "sfx_match/sfx_match_5",
        "sfx_match/sfx_match_6",
        "sfx_match/sfx_match_7",
    ];

    /// <summary>The sounds of the obstacles and fixtures, of which a level that has any may play any.</summary>
    private static readonly string[] ObstacleSounds =
    [
        "sfx_breakable_hit/sfx_breakable_hit",
        "sfx_breakable_reward_hit/sfx_breakable_reward_hit",
        "sfx_breakable_trap_hit/sfx_breakable_trap_hit",
        "sfx_cannon_hit/sfx_cannon_hit",
        "sfx_chargeable_activate/sfx_chargeable_activate",
        "sfx_chargeable_cannon_hit/sfx_chargeable_cannon_hit",
        "sfx_chargeables_activated/sfx_chargeables_activated",
        "sfx_color_changer_rotate/sfx_color_changer_rotate",
        "sfx_conveyorbelt_move_piece/sfx_conveyorbelt_move_piece",
        "sfx_copycat_reveal/sfx_copycat_reveal",
        "sfx_critter_dust_clear/sfx_critter_dust_clear",
        "sfx_critter_dying/sfx_critter_dying",
        "sfx_critter_flying/sfx_critter_flying",
        "sfx_critter_reinforcing/sfx_critter_reinforcing",
        "sfx_deadweight_break/sfx_deadweight_break",
        "sfx_glass_hit/sfx_glass_hit",
        "sfx_lock_break/sfx_lock_break",
        "sfx_lock_collected/sfx_lock_collected",
        "sfx_paint_spread/sfx_paint_spread",
        "sfx_pinata_fill/sfx_pinata_fill",
        "sfx_pinata_scatter/sfx_pinata_scatter",
        "sfx_plastic_remove/sfx_plastic_remove",
        "sfx_plastic_reveal/sfx_plastic_reveal",
        "sfx_repairable_hit/sfx_repairable_hit",
        "sfx_repairable_off/sfx_repairable_off",
        "sfx_repairable_on/sfx_repairable_on",
        "sfx_spider_hit/sfx_spider_hit",
        "sfx_spider_move_up/sfx_spider_move_up",
        "sfx_splitter_collect/sfx_splitter_collect",
        "sfx_splitter_hit/sfx_splitter_hit",
        "sfx_spreadable_hit/sfx_spreadable_hit",
        "sfx_spreadable_plus_hit/sfx_spreadable_plus_hit",
        "sfx_spreadable_plus_hit/sfx_spreadable_plus_land",
        "sfx_spreadable_plus_spread/sfx_spreadable_plus_spread",
        "sfx_spreadable_sprawner_spread/sfx_spreadable_sprawner_spread",
        "sfx_spreadable_spread/sfx_spreadable_spread",
        "sfx_trapped_hit/sfx_trapped_hit",
        "sfx_tray_hit/sfx_tray_hit",
        "sfx_wall_hit/sfx_wall_hit",
        "sfx_wall_destroyed/sfx_wall_destroyed",
        "sfx_firework_armed/sfx_firework_armed",
    ];

    /// <summary>Readies a level whose board has been set up, with pieces of these colours.</summary>
    public static void Run(IEnumerable<TileColor> colors, PuzzleBoard board)
    {
        var pool = ObjectPoolFactory.GetObjectPool();
        var views = new List<string>();
        foreach (var color in colors)
            ReadyColor(pool, board, color, views, most: int.MaxValue);
        // A won level's refill brings in further colours to calm its last cascade, a piece at a time.
        if (!board.Rules.IsDerorure)
        {
            foreach (var color in board.TilePicker.ColorsAddedToReduceCascades().Except(colors))
                ReadyColor(pool, board, color, views, most: LateColorCopies);
        }
        foreach (var labelled in views.Distinct().Concat(NumberLabels))
            Resources.TryLoad<Template>(labelled)?.PackGlyphsAhead(Numerals);
        foreach (var effect in SpecialEffects)
            Pool(pool, Effects + effect, SpecialEffectCopies);
        foreach (var trigger in SpecialTriggers)
            Pool(pool, Effects + trigger, TriggerEffectCopies);
        Pool(pool, Effects + RainbowHit, RainbowHitCopies);
        if (TilePropertyColored.PlusHitEffect is { } plusHit)
            Pool(pool, plusHit, PlusHitCopies);
        foreach (var template in Templates)
            Resources.Load<Template>(template)?.PackPicturesAhead();
        foreach (var trail in Trails)
            Keep(pool, trail, Staging.TrailCopies);
        BoardAnimationSpecialPlus.Keep(Staging.TrailCopies);
        foreach (var creation in Creations)
            SpecialCreationEffect.Keep(creation, CreationCopies);
        ReadyWrappedMerges(colors, board);
        // The first boost aimed in a level takes the board's glow, and the mark on its target, from the pool.
        if (BoostController.ActivatedEffect is { } glow)
            Keep(pool, glow, 1);
        Keep(pool, AimedBoostAnimation.TargetMarker, 1);
        // A blast that takes out many pieces of the goals sends a picture and its shadow to the HUD for each.
        foreach (var picture in (string[])[ResourceFlight.TileImageTemplate, BoardAnimationResourceShadow.Template])
            Keep(pool, picture, PictureFlight.PooledPictureLimit);
        BoardAnimationResource.Keep(PictureFlight.PooledPictureLimit);
        BoardAnimationResourceShadow.Keep(PictureFlight.PooledPictureLimit);
        // On a glass level the pieces of the goals fly as prizes shown off on the spot, with pictures of that kind.
        if (board.Puzzle.goal.levelType == LevelType.Glass)
            Keep(pool, BoardAnimationCollectibleResource.Picture, PictureFlight.PooledPictureLimit);
        // Elsewhere the prizes among the goals, a few at a time, fly as such.
        else if (board.Puzzle.goal.RecipeItems()?.Any(GameController.IsPrize) == true)
            Keep(pool, BoardAnimationCollectibleResource.Picture, PrizeCopies);
        foreach (var controller in Controllers.Concat(TileBehaviour.HintControllers()))
            Resources.Load<AnimatorController>(controller);
        foreach (var sound in Sounds)
            Resources.Load<AudioClip>("sound/sfx/" + sound);
        ReadyObstacles(pool, board);
        ReadyPaint(pool, board);
        foreach (var slot in board.AllSlotEnumerator())
            slot.ReadyFadeOut();
        BoardAnimationPieceAnimation.Keep(RemovalCopies);
        BoardAnimationMatchScoreText.Keep();
        Routine.Reserve(RoutinesAtOnce);
        // A big blast takes many of the pooled copies out at once, and each switches its renderers on.
        if (pool is Component holder)
            RenderPipeline.MakeRoom(holder.GetComponentsInChildren<Renderer>(includeInactive: true).Count);

        // The writers of the player's records are built, and run once, before the timers save in a frame of play.
        RecordFormats.BuildNow();
        GameState.Instance.State.Serialize();

        HoldCollector();
    }

    /// <summary>
    /// Pools the effects of the pieces of a colour, up to a number of copies of each, reads their clips and materials,
    /// and keeps views of them. The other colours borrow the effects of the six.
    /// </summary>
    private static void ReadyColor(IObjectPool pool, PuzzleBoard board, TileColor color, List<string> views, int most)
    {
        if (color is not (>= TileColor.Color1 and <= TileColor.Color6))
            return;
        int n = (int)color;
        Pool(pool, Effects + $"MatchPiece{n}", Math.Min(PieceEffectCopies, most));
        Pool(pool, Effects + $"MatchPiece{n}Rainbow", Math.Min(RainbowHitCopies, most));
        Pool(pool, Effects + $"MatchPiece{n}Cross", Math.Min(CrossEffectCopies, most));
        foreach (var effect in (string[])[$"MatchPiece{n}Fat", $"JumboPopPiece{n}"])
            Pool(pool, Effects + effect, SpecialEffectCopies);
        Pool(pool, Effects + $"RecipeHitPiece{n}", SpecialEffectCopies);
        // A spider comes onto the board in a colour of play.
        if (board.Puzzle.settings.spiders is not null && TilePropertySpider.MatchEffect(n) is { } spider)
            Pool(pool, spider, SpecialEffectCopies);
        Resources.Load<AnimatorController>($"{Pieces}PieceAnimationRainbowTriggerPiece{n}");
        foreach (var material in (string[])[$"type{n}_add_material", $"type{n}_fat_material", $"type{n}C_material"])
            Graphics.PackAhead(Resources.Load<Material>(Pieces + material));
        // Where the colours share one view, as under the Revoz rules, it is kept for each colour.
        if (TilePropertyColored.TemplateFor(color) is { } view)
        {
            views.Add(view);
            PooledPieceView.Keep(view, PieceViewCopies, views.Count(kept => kept == view));
        }
    }

    /// <summary>
    /// Collects what the loading left and holds the collector off until the level is taken away, or until play has
    /// allocated <see cref="PlayBudget"/>, when it collects as usual.
    /// </summary>
    public static void HoldCollector()
    {
        ReleaseCollector();
        try
        {
            GC.TryStartNoGCRegion(PlayBudget);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A runtime whose nursery cannot take that much collects as usual.
        }
    }

    public static void ReleaseCollector()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
            return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // A collection that something asked for has ended the hold already.
        }
    }

    /// <summary>
    /// Loads the obstacles' sounds if the board has any obstacle or a boss throws some, and pools the effects of their
    /// removal: for the features of the cells, a copy for each cell that has one, as a blast may clear a row of them in
    /// one frame, and for a boss's marks, one for each obstacle that it may have thrown at a time. The obstacle pieces on
    /// the board likewise have a copy of each effect of their hits and removal for each piece, as one blast may break a
    /// row of boxes and one move charge every bulb, and the templates that they build later read; what a boss throws
    /// has as many copies of its effects as it may have thrown at a time.
    /// </summary>
    private static void ReadyObstacles(IObjectPool pool, PuzzleBoard board)
    {
        var boss = board.Puzzle.goal.boss;
        bool bossThrows = Throws(boss);
        bool hasObstacles = bossThrows;
        var cellEffects = new Dictionary<string, int>();
        foreach (var slot in board.AllSlotEnumerator())
        {
            hasObstacles |= slot.properties.Count > 0;
            if (slot.HasProperty(SlotPropertyType.DropTarget))
                ReadAhead(Slot.DropTargetLanding);
            foreach (var feature in slot.properties.Values)
            {
                foreach (
                    var effect in feature is SlotPropertyChain chain ? chain.RemovalEffects : [feature.RemovalEffect]
                )
                {
                    if (effect is not null)
                        cellEffects[effect] = cellEffects.GetValueOrDefault(effect) + 1;
                }
            }
            if (slot.Tile?.Property is not { } kind || kind is TilePropertyColored)
                continue;
            hasObstacles = true;
            foreach (var effect in (slot.Tile.RemovalParticles ?? []).Concat(kind.EffectsAhead))
            {
                if (effect is not null)
                    cellEffects[effect] = cellEffects.GetValueOrDefault(effect) + 1;
            }
            ReadAhead(kind);
            if (kind is TilePropertyQuestionBox box)
                ReadyContents(pool, board, box, cellEffects);
        }
        if (bossThrows)
        {
            int thrown = Math.Max(1, boss.maximumObstacleCount);
            var features = boss.slotPropertyTypes.Select(type => new BossTossDescriptorSlotProperty(
                (SlotPropertyType)type,
                boss
            ));
            foreach (var template in boss.ThrownPieces().SelectMany(piece => piece.TemplatesAhead))
                ReadAhead(template);
            foreach (
                var effect in boss.ThrownPieces()
                    .SelectMany(piece => piece.EffectsAhead)
                    .Concat(features.Select(feature => feature.Effect))
            )
            {
                if (effect is not null)
                    Pool(pool, effect, thrown);
            }
        }
        foreach (var (effect, cells) in cellEffects)
            Pool(pool, effect, Math.Min(cells, FeatureEffectCopies));
        if (bossThrows && BoardEffects.Named(Slot.BossTargetCleared) is { } cleared)
            Pool(pool, cleared, Math.Max(1, boss.maximumObstacleCount));
        if (!hasObstacles)
            return;
        foreach (var sound in ObstacleSounds)
            Resources.Load<AudioClip>("sound/sfx/" + sound);
    }

    /// <summary>
    /// Counts, once for the box, the effects of each thing that a question box may turn into, and reads what those
    /// build and show later: a box that came out of one pops when it is hit. A view of each thing is kept, as two
    /// boxes that open in one frame may turn into an obstacle each, whose views are built for each piece.
    /// </summary>
    private static void ReadyContents(
        IObjectPool pool,
        PuzzleBoard board,
        TilePropertyQuestionBox box,
        Dictionary<string, int> cellEffects
    )
    {
        var effects = new HashSet<string>();
        foreach (var contents in BoardStateQuestionBox.PossibleContents(board, box.Color))
        {
            var kind = board.TileFactory.TileForTileMessage(contents).Property;
            effects.UnionWith((kind.RemovalParticles ?? []).Concat(kind.EffectsAhead).OfType<string>());
            ReadAhead(kind);
            if (kind is TilePropertyBase { OwnViewTemplate: { } view })
                Keep(pool, view, 1);
        }
        foreach (var effect in effects)
            cellEffects[effect] = cellEffects.GetValueOrDefault(effect) + 1;
    }

    /// <summary>Reads the templates that a tile builds later in play and the materials that its hits give it.</summary>
    private static void ReadAhead(ITileProperty kind)
    {
        foreach (var template in kind.TemplatesAhead)
            ReadAhead(template);
        foreach (var material in kind.MaterialsAhead)
            Graphics.PackAhead(Resources.Load<Material>(material));
    }

    /// <summary>
    /// A board with paint may spread it over every other cell, a row and a column of them in one frame: each cell
    /// finds a copy of the paint's art pooled, its animator bound to the coat and the joint.
    /// </summary>
    private static void ReadyPaint(IObjectPool pool, PuzzleBoard board)
    {
        int unpainted = 0;
        bool painted = false;
        foreach (var slot in board.AllSlotEnumerator())
        {
            painted |= slot.IsPainted;
            if (slot.Type == SlotType.Normal && !slot.HasProperty(SlotPropertyType.Paint))
                unpainted++;
        }
        if (painted)
            Fill(pool, SlotPropertyPaint.Art, unpainted, BindAnimators);
    }

    private static bool BindAnimators(SceneObject copy)
    {
        foreach (var animator in copy.GetComponentsInChildren<Animator>(includeInactive: true))
            animator.Evaluate(0f);
        return true;
    }

    /// <summary>
    /// Keeps the merges of the parcels' colours, on the board or among those that the level brings in: one for each
    /// parcel on the board, and at least a cascade's worth.
    /// </summary>
    private static void ReadyWrappedMerges(IEnumerable<TileColor> colors, PuzzleBoard board)
    {
        SpecialCreationEffect.ForgetWanted();
        foreach (var color in colors)
        {
            if (
                board.Puzzle.IsWrappedColor(color)
                || board
                    .AllSlotEnumerator()
                    .Any(slot => slot.Tile?.Property is TilePropertyWrapped parcel && parcel.Color == color)
            )
                WrappedMergeBehaviour.ReadyFor(color, board);
        }
        SpecialCreationEffect.GrowAll();
    }

    private static bool Throws(GoalBossMessage boss) =>
        boss.tilePropertyTypes.Count > 0 || boss.slotPropertyTypes.Count > 0 || boss.extraThrowableTiles.Count > 0;

    /// <summary>Reads a template that play builds a fresh copy of, with its pictures packed.</summary>
    private static void ReadAhead(string? path)
    {
        if (path is not null)
            Resources.TryLoad<Template>(path)?.PackPicturesAhead();
    }

    /// <summary>Puts copies of a template in the pool, up to a number, for code that gives them back when done.</summary>
    private static void Keep(IObjectPool pool, string path, int copies) => Fill(pool, path, copies, _ => true);

    /// <summary>
    /// Puts copies of a one-shot effect in the pool, up to a number, marked to go back there after playing. The pool
    /// takes each back while it holds fewer than the most copies of an effect pooled, as a later level, or another
    /// reason in this one, may pool more copies of it than those already there were made for.
    /// </summary>
    private static void Pool(IObjectPool pool, string path, int copies) =>
        Fill(
            pool,
            path,
            copies,
            copy =>
            {
                if (copy.GetComponent<OneShotParticle>() is not { } effect)
                    return false;
                (effect.prefabName, effect.shouldPool, effect.limit) = (
                    path,
                    true,
                    Math.Max(copies, FeatureEffectCopies)
                );
                foreach (var system in copy.GetComponentsInChildren<ParticleSystem>(true))
                    system.Reserve();
                return true;
            }
        );

    /// <summary>
    /// Pools copies of a template, with its pictures packed and room made in its particle systems for their bursts,
    /// while each new copy is fit to be pooled.
    /// </summary>
    private static void Fill(IObjectPool pool, string path, int copies, Func<SceneObject, bool> fit)
    {
        if (Resources.Load<Template>(path) is not { } template)
            return;
        if (pool.ObjectCount(path) == 0)
            template.PackPicturesAhead();
        while (pool.ObjectCount(path) < copies)
        {
            var copy = template.Instantiate();
            foreach (var system in copy.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
                system.MakeRoom();
            if (!fit(copy) || !pool.AddObject(copy, path, copies))
            {
                copy.Destroy();
                return;
            }
        }
    }
}
