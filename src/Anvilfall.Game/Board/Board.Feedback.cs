using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>Short effects around the board that change nothing in play.</summary>
public partial class Board
{
    public void displayUseObjectAnim(Vector3 pPosition) => OneShot(useObjectParticles, pPosition);
    public void displayUseSpell(Vector3 pPosition) => OneShot(useSpellParticles, pPosition);
    public void displayUsePotion(Vector3 pPosition) => OneShot(usePotionParticles, pPosition);
    public void displaySlotNotAvailable(Slot pSlot) => OneShot(slotNotAvailableTemplate, pSlot.Transform.Position);
    public void displaySlotBurntDisapear(Slot pSlot) => OneShot(slotBurnDisapearTemplate, pSlot.Transform.Position);
    public void displaySlotFrostDisapear(Slot pSlot) => OneShot(slotFrostDisapearTemplate, pSlot.Transform.Position);

    /// <summary>The smoke that spreads from a cell starting to burn, from the pool of smoke effects.</summary>
    public void displayBurnGFX(Slot pSlot)
    {
        if (cloudGfxTemplate == null) return;
        var cloud = ObjectPoolManager.getCloud(cloudGfxTemplate);
        var p = pSlot.Transform.Position;
        cloud.Transform.Position = new Vector3(p.X, p.Y, p.Z - 2f);
        cloud.displayClouds(pSlot.getIndex(), this);
    }

    /// <summary>The hint that a heavy mineral needs a held press, floating up from the cell.</summary>
    public void displayHoldMessage(Vector3 pPosition, Mineral pMineral) => holdMessage?.displayMessage(pPosition, pMineral);

    /// <summary>A copy of an effect at a place, played and removed once its particles are done.</summary>
    private static void OneShot(Template? pTemplate, Vector3 pPosition)
    {
        if (pTemplate == null) return;
        var obj = pTemplate.Instantiate();
        obj.Transform.Position = new Vector3(pPosition.X, pPosition.Y, obj.Transform.Position.Z);
        var ps = obj.GetComponent<ParticleSystem>();
        var life = 1f;
        if (ps != null)
        {
            ps.Play();
            life = ps.StartDelay + ps.Duration + ps.Lifetime.Max;
        }
        SceneObject.Destroy(obj, life);
    }
}

/// <summary>The floating hint that a heavy mineral launches on a held press.</summary>
public class HoldMessage : Component
{
    public SpriteRenderer? mineralSprite;

    public void displayMessage(Vector3 pPosition, Mineral pMineral)
    {
        SceneObject.SetActive(true);
        if (mineralSprite != null) mineralSprite.Sprite = pMineral.spriteRenderer?.Sprite;
        Transform.Position = new Vector3(pPosition.X, pPosition.Y + 0.5f, Transform.Position.Z);
        Tween.Stop(SceneObject, includeChildren: true);
        Tween.FadeTo(SceneObject, 1f, 0.1f);
        Tween.MoveBy(SceneObject, new Axes(y: 1f), 2f, new TweenOptions { Delay = 0.05f });
        Tween.FadeTo(SceneObject, 0f, 2f, new TweenOptions { Delay = 0.3f });
    }
}
