using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// Weapon forging: a newly filled part and two filled parts beside it in one of the eighteen shapes forge a
/// weapon; every shape around the part forges at once (a combo). Weapons appear 1.5 s apart on the consumed
/// parts' cells, a bonus mineral (and sometimes a gem) drops, and the freed cells burn.
/// </summary>
public partial class Board
{
    // The ten weapon templates and the forging effects: the game's own unless the scene sets others.
    public Template? swordTemplate = WeaponTemplates.Of((int)Constants.WEAPON_ID.SWORD);
    public Template? armorTemplate = WeaponTemplates.Of((int)Constants.WEAPON_ID.ARMOR);
    public Template? axeTemplate = WeaponTemplates.Of((int)Constants.WEAPON_ID.AXE);
    public Template? clawTemplate = WeaponTemplates.Of((int)Constants.WEAPON_ID.CLAW);
    public Template? maceTemplate = WeaponTemplates.Of((int)Constants.WEAPON_ID.MACE);
    public Template? shieldTemplate = WeaponTemplates.Of((int)Constants.WEAPON_ID.SHIELD);
    public Template? shieldBladeTemplate = WeaponTemplates.Of((int)Constants.WEAPON_ID.SHIELDBLADE);
    public Template? shovelTemplate = WeaponTemplates.Of((int)Constants.WEAPON_ID.SHOVEL);
    public Template? spearTemplate = WeaponTemplates.Of((int)Constants.WEAPON_ID.SPEAR);
    public Template? stickTemplate = WeaponTemplates.Of((int)Constants.WEAPON_ID.STICK);
    /// <summary>The legendary look's effects, each made at (0, i, 0) on the weapon.</summary>
    public Template?[] legendaryWeaponsParticle = ForgeEffects.legendaryWeaponsParticle();
    /// <summary>The weapon magic glows, one per magic type.</summary>
    public Template?[] magicWeaponParticles = ForgeEffects.magicWeaponParticles();
    /// <summary>The flash where a weapon comes together; made on first use.</summary>
    public ParticleSystem? createWeaponParticle;

    /// <summary>Seconds after the combo before the tournament looks at its gauge.</summary>
    public const float GAUGE_CHECK_DELAY = 0.8f;

    // Forgings whose weapons are still appearing. Two of them can overlap (a move forges while the last one's
    // weapons still appear); the first combo to end must not declare the board idle under the second.
    private int _forgingsInProgress;

    // Bonus minerals on their way down, by the cell they will land on: a save in that second keeps them.
    private readonly Dictionary<Slot, Transform> _waitingElements = new();

    /// <summary>The template of a weapon kind.</summary>
    public Template? weaponTemplate(int pWeaponId) => pWeaponId switch
    {
        (int)Constants.WEAPON_ID.ARMOR => armorTemplate,
        (int)Constants.WEAPON_ID.SPEAR => spearTemplate,
        (int)Constants.WEAPON_ID.AXE => axeTemplate,
        (int)Constants.WEAPON_ID.SHOVEL => shovelTemplate,
        (int)Constants.WEAPON_ID.MACE => maceTemplate,
        (int)Constants.WEAPON_ID.CLAW => clawTemplate,
        (int)Constants.WEAPON_ID.SHIELDBLADE => shieldBladeTemplate,
        (int)Constants.WEAPON_ID.SHIELD => shieldTemplate,
        (int)Constants.WEAPON_ID.SWORD => swordTemplate,
        _ => stickTemplate,
    };

    public int nbWeaponOnBoard() => Count(s => s.getWeapon() != null);

    /// <summary>
    /// Forges every shape around the new part on <paramref name="pSlot"/>; the weapons made, in forging order
    /// (none when no shape is complete, and then nothing else happens).
    /// </summary>
    public List<Weapon> forgeAround(Slot pSlot, Slot?[] pSlotTmps)
    {
        var plan = ForgePlan<Slot>.make(pSlot, pSlotTmps, isAPartOfWeapon, spareCellsNear(pSlot));
        var weapons = new List<Weapon>();
        if (plan.Count == 0) return weapons;

        var g = Controller;
        var smith = Blacksmith.Instance;
        var freed = new List<Slot>();
        var delay = -ForgeShapes.WEAPON_DELAY;
        foreach (var (s1, s2, s3) in plan.weapons)
        {
            delay += ForgeShapes.WEAPON_DELAY;
            var weapon = createWeapon(s1, s2, s3, freed, delay);
            if (weapon != null) weapons.Add(weapon);
        }
        if (weapons.Count == 0) return weapons;

        var n = weapons.Count;
        var lastDelay = ForgeShapes.appearDelay(n - 1);

        // Consume the gems beside the freed cells, keeping the best one's cell, and let the parts go.
        Slot? bestGemSlot = null;
        short bestGemNature = 0;
        foreach (var cell in plan.freed)
        {
            foreach (var side in new[] { getSlotAbove(cell.index), getSlotBelow(cell.index), getSlotRight(cell.index), getSlotLeft(cell.index) })
            {
                var gem = getSlotGem(side)?.getGem();
                if (gem == null) continue;
                if (gem.getNature() > bestGemNature)
                {
                    bestGemNature = gem.getNature();
                    bestGemSlot = side;
                }
                side!.destroyElement();
            }
            var part = cell.getMolt();
            if (part != null)
            {
                var r = part.GetComponent<SpriteRenderer>();
                if (r != null)
                {
                    r.Color = Color.White.WithAlpha(0.5f);
                    r.SortingOrder = -2;
                }
                cell.removeElement();
                SceneObject.Destroy(part.SceneObject, lastDelay);
            }
        }

        // Place the weapons.
        short maxNature = 1;
        for (var k = 0; k < n; k++)
        {
            var weapon = weapons[k];
            var cell = plan.landing[k];
            g?.addToScore(10 * weapon.quality, pSlot.Transform.Position);
            var at = cell.Transform.Position;
            createSparks(at.X, at.Y);
            cell.addElement(weapon.Transform);
            maxNature = Math.Max(maxNature, weapon.getMaxNature());
        }

        if (n == 6 && BetManager.instance.isOfType(Constants.BET_TYPE_ID.SIX_WEAPONS)) BetManager.instance.setBetValid(true);

        _forgingsInProgress++;
        duringCreateWeapon = true;
        g?.playSoundDelay(SoundManager.SOUND_ID.GIVE_BONUS, lastDelay + 0.8f);

        if (plan.bonus != null) dropBonusMineral(plan.bonus, bonusMineralNature(maxNature), lastDelay);

        if (bestGemSlot != null && smith.getSkillLevel(Constants.SKILL_ID.JEWELER) >= 2 && World.Random.Int(0, 4) == 0)
        {
            var nature = smith.getSkillLevel(Constants.SKILL_ID.JEWELER) >= 3 ? bestGemNature : (short)1;
            dropBonusGem(bestGemSlot, nature, lastDelay);
            g?.playSoundDelay(SoundManager.SOUND_ID.GIVE_BONUS, lastDelay + 0.8f);
        }

        foreach (var cell in plan.freed) burnSlot(cell);

        // A delayed call rather than a routine, so a board hidden before the last weapon shows is not left busy.
        Invoke(nameof(waitAndDisplayCombo), lastDelay, () => waitAndDisplayCombo(n));
        return weapons;
    }

    /// <summary>The cell holds a filled mold part.</summary>
    public static bool isAPartOfWeapon(Slot? pSlot) => pSlot?.getMolt() is { } mold && mold.getNature() > 0;

    /// <summary>
    /// The free cells where what the freed cells cannot hold may go, nearest to <paramref name="pSlot"/> first
    /// (then by index); none that a bonus is already falling onto.
    /// </summary>
    public IEnumerable<Slot> spareCellsNear(Slot pSlot)
    {
        int Distance(Slot s) =>
            Math.Abs(s.index / numberOfColumn - pSlot.index / numberOfColumn) + Math.Abs(s.index % numberOfColumn - pSlot.index % numberOfColumn);
        return slots.Where(s => s != pSlot && s.isEmpty() && !s.isBurnt() && !s.isFrozen() && !s.isWaitingForElement)
            .OrderBy(Distance).ThenBy(s => s.index).ToList();
    }

    /// <summary>The bonus mineral's nature by the smith's mineral mastery: the best part nature, a draw up to it, or bronze.</summary>
    public short bonusMineralNature(short pMaxNature)
    {
        return Blacksmith.Instance.getSkillLevel(Constants.SKILL_ID.MINERAL_MASTER) switch
        {
            3 => pMaxNature,
            2 => (short)World.Random.Int(1, pMaxNature + 1),
            _ => 1,
        };
    }

    /// <summary>
    /// One weapon from three part cells: its kind and record from the molds, the molds' magic, the gems beside
    /// the parts, the legendary match, the appear animation, the smith's statistics and the sounds.
    /// </summary>
    private Weapon? createWeapon(Slot pSlot1, Slot pSlot2, Slot pSlot3, List<Slot> pListOfSlotsFree, float pDelay)
    {
        var weapon = getWeaponFromSlots(pSlot1, pSlot2, pSlot3);
        if (weapon == null) return null;
        foreach (var s in new[] { pSlot1, pSlot2, pSlot3 })
            if (!pListOfSlotsFree.Contains(s)) pListOfSlotsFree.Add(s);

        var smith = Blacksmith.Instance;
        var magicFactor = smith.isBoosterMagic() ? 2 : 1;
        var gemFactor = smith.isBoosterGem() ? 2 : 1;
        foreach (var s in new[] { pSlot1, pSlot2, pSlot3 }) weapon.addMagic(s.getMolt()!.getMagic() * magicFactor);

        var gems = new List<Slot>();
        getSlotGemAdjToSlot(pSlot1, gems);
        getSlotGemAdjToSlot(pSlot2, gems);
        getSlotGemAdjToSlot(pSlot3, gems);
        foreach (var gemSlot in gems)
        {
            var gem = gemSlot.getGem()!;
            weapon.addGem(gem.getNature() * gemFactor);
            weapon.addMagic(gem.getMagic() * magicFactor);
        }

        weapon.setLegendary();
        if (weapon.isLegendary())
        {
            // A legendary weapon is as good as its natures allow, whatever its molds' own qualities.
            var m1 = pSlot1.getMolt()!;
            var m2 = pSlot2.getMolt()!;
            var m3 = pSlot3.getMolt()!;
            var q1 = Molt.getQualityMaxByNature(m1.getNature());
            var q2 = Molt.getQualityMaxByNature(m2.getNature());
            var q3 = Molt.getQualityMaxByNature(m3.getNature());
            weapon.setQuality(q1, q2, q3);
            weapon.setCarac(weapon.quality, m1.getType(), q1, m2.getType(), q2, m3.getType(), q3, weapon.weaponId);
        }

        weapon.createAndAppear(pDelay);
        smith.createWeapon(weapon);
        var g = Controller;
        g?.playSoundDelay(SoundManager.SOUND_ID.CREATE_WEAPON, pDelay + 0.6f);
        if (weapon.isLegendary()) g?.playSoundDelay(SoundManager.SOUND_ID.WEAPON_LEGENDARY, pDelay + 0.6f);
        g?.bubbleManager?.newWeaponCreated(weapon);
        return weapon;
    }

    /// <summary>The weapon object of the kind the three molds make, its record filled from them.</summary>
    private Weapon? getWeaponFromSlots(Slot pSlot1, Slot pSlot2, Slot pSlot3)
    {
        var kind = ForgeShapes.kindOfTypes(pSlot1.getMolt()!.getType(), pSlot2.getMolt()!.getType(), pSlot3.getMolt()!.getType());
        var template = weaponTemplate((int)kind) ?? WeaponTemplates.Of((int)kind);
        var obj = template.Instantiate();
        var weapon = obj.GetComponent<Weapon>();
        var kindComponent = obj.GetComponent<WeaponKind>();
        if (weapon == null || kindComponent == null)
        {
            SceneObject.Destroy(obj);
            return null;
        }
        obj.Transform.Position = pSlot1.Transform.Position;
        kindComponent.setParts(pSlot1, pSlot2, pSlot3);
        return weapon;
    }

    /// <summary>Adds to the set each cell above, below, right of and left of the cell that holds a gem.</summary>
    private void getSlotGemAdjToSlot(Slot pSlot, List<Slot> pListOfGems)
    {
        foreach (var side in new[] { getSlotAbove(pSlot.index), getSlotBelow(pSlot.index), getSlotRight(pSlot.index), getSlotLeft(pSlot.index) })
        {
            var gemSlot = getSlotGem(side);
            if (gemSlot != null && !pListOfGems.Contains(gemSlot)) pListOfGems.Add(gemSlot);
        }
    }

    /// <summary>The cell itself when it holds a gem, else none.</summary>
    private static Slot? getSlotGem(Slot? pSlot) => pSlot?.getGem() != null ? pSlot : null;

    private void createSparks(float pXpos, float pYPos)
    {
        var template = sparksTemplate ?? (_sparks ??= ForgeEffects.sparksTemplate());
        var fx = template.Instantiate();
        fx.Transform.Position = new Vector3(pXpos, pYPos, -2f);
        fx.Transform.LocalEulerAngles = Vector3.Zero;
        if (fx.GetComponent<ParticleSystem>() is { OneShot: false }) SceneObject.Destroy(fx, 2f);
    }

    private Template? _sparks;

    /// <summary>The weapon-creation flash, made under the board on first use.</summary>
    internal ParticleSystem? weaponCreationFx()
    {
        if (createWeaponParticle == null || createWeaponParticle.IsDestroyed)
            createWeaponParticle = ForgeEffects.createWeaponParticle().Instantiate(Transform).GetComponent<ParticleSystem>();
        return createWeaponParticle;
    }

    private void dropBonusMineral(Slot pSlot, short pNature, float pLastDelay)
    {
        var template = mineralGun?.mineralTemplate;
        if (template == null) return;
        var mineral = ObjectPoolManager.getObject(template).GetComponent<Mineral>();
        if (mineral == null) return;
        mineral.setNature(pNature);
        var obj = mineral.SceneObject;
        TransformUtils.setDisplay(mineral.Transform, true);
        mineral.Transform.SetParent(Transform, keepWorldPosition: false);
        var r = mineral.GetComponent<SpriteRenderer>();
        if (r != null) r.SortingLayerName = "Elements";
        var at = pSlot.Transform.Position;
        Tween.Stop(obj);
        obj.Transform.Position = new Vector3(at.X, at.Y, -1f);
        obj.Transform.LocalScale = Vector3.One;
        Tween.MoveFrom(obj, new Axes(y: 8f), 0.8f, new TweenOptions { Delay = pLastDelay + 0.5f, Ease = Ease.EaseOutBounce });
        pSlot.isWaitingForElement = true;
        _waitingElements[pSlot] = mineral.Transform;
        var item = mineral.Transform;
        Invoke(nameof(waidAndAddElement), pLastDelay + 1.3f, () => waidAndAddElement(pSlot, item));
    }

    private void dropBonusGem(Slot pSlot, short pNature, float pLastDelay)
    {
        var gem = gemTemplate?.Instantiate().GetComponent<Gem>()
            ?? ItemManager.OnMainCamera()?.getNewItem((int)Constants.ITEM_ID.GEM_1) as Gem;
        if (gem == null) return;
        gem.setNature(pNature);
        var r = gem.GetComponent<SpriteRenderer>();
        if (r != null) r.SortingLayerName = "Elements";
        pSlot.addElement(gem.Transform);
        Tween.MoveFrom(gem.SceneObject, new Axes(y: 8f), 0.8f, new TweenOptions { Delay = pLastDelay + 0.5f, Ease = Ease.EaseOutBounce });
    }

    /// <summary>
    /// The falling item is put on its cell, which then checks it like any landing. A delayed call rather than a
    /// routine: a board hidden in the meantime must still let its cell go.
    /// </summary>
    private void waidAndAddElement(Slot pSlot, Transform pTransform)
    {
        _waitingElements.Remove(pSlot);
        pSlot.isWaitingForElement = false;
        if (!SceneObject.Exists(pTransform.SceneObject)) return;
        if (pSlot.isEmpty())
        {
            pSlot.addElement(pTransform);
        }
        else
        {
            // The cell was filled in the meantime (a restored save, an undo): the bonus has nowhere to land.
            var mineral = pTransform.SceneObject;
            if (mineral.GetComponent<Mineral>() != null) ObjectPoolManager.Destroy(mineral);
            else SceneObject.Destroy(mineral);
        }
    }

    /// <summary>The item still falling onto a cell, if any.</summary>
    public Transform? waitingElementOn(Slot pSlot) =>
        _waitingElements.TryGetValue(pSlot, out var t) && SceneObject.Exists(t.SceneObject) ? t : null;

    /// <summary>The combo, once the last weapon has appeared: its points and its text for two weapons or more.</summary>
    private void waitAndDisplayCombo(int pNbCombo)
    {
        var g = Controller;
        if (pNbCombo >= 2 && g != null)
        {
            var cam = g.Transform.Position;
            g.addToScore(ForgeShapes.comboScore(pNbCombo), new Vector3(cam.X, cam.Y, 0f));
            g.displayTextMessage("Combo x" + pNbCombo.ToString(System.Globalization.CultureInfo.InvariantCulture) + "!", ForgeShapes.comboFontSize(pNbCombo));
        }
        endForging(pNbCombo);
    }

    private void endForging(int pNbCombo)
    {
        Controller?.comboForTournament(pNbCombo);
        if (_forgingsInProgress > 0) _forgingsInProgress--;
        duringCreateWeapon = _forgingsInProgress > 0;
        Invoke(nameof(checkTournamentGaugeFilled), GAUGE_CHECK_DELAY);
    }

    /// <summary>Asks the tournament to look at its combo gauge; nothing outside a tournament.</summary>
    public void checkTournamentGaugeFilled() => Controller?.checkTournamentGaugeFilled();
}
