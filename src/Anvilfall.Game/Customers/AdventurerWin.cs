using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The quest screen's closing panel: the adventurer walks across it, cheering after a won quest or downcast after
/// a lost one, over the dark overlay; it folds away after four seconds.
/// </summary>
public class AdventurerWin : Component
{
    public SpriteRenderer? bgSprite;
    public Npc? adventurer;

    public const float SHOW_TIME = 4f;

    private bool _firstActivation = true;

    protected override void OnEnable()
    {
        // Once, at its first activation, the panel hides itself until the fight is decided.
        if (!_firstActivation) return;
        _firstActivation = false;
        SceneObject.SetActive(false);
    }

    public void init(bool pHappy)
    {
        _firstActivation = false;
        _played = true;
        SceneObject.SetActive(true);
        var game = Game.OnMainCamera();
        game?.musicManager?.pauseMusic();
        game?.displayBlackTransparentBG();
        if (adventurer != null)
        {
            var figure = adventurer.SceneObject;
            var y = figure.Transform.LocalPosition.Y;
            var path = new List<Vector3> { new(-10f, y, 0f), new(-1f, y, 0f), new(0f, y, 0f), new(1f, y, 0f), new(10f, y, 0f) };
            figure.Transform.LocalPosition = path[0];
            Tween.MovePath(figure, path, SHOW_TIME, new TweenOptions { Ease = Ease.Linear }, local: true);
            if (pHappy) adventurer.playAnim(NpcAnimator.GOOD, 2f);
            else adventurer.playAnim(NpcAnimator.BAD);
        }
        Tween.ScaleFrom(SceneObject, new Axes(y: 0f), 0.5f, new TweenOptions { Ease = Ease.EaseInOutCubic });
        game?.playSound(pHappy ? SoundManager.SOUND_ID.LEVEL_COMPLETE : SoundManager.SOUND_ID.GAME_OVER);
        Tween.ScaleTo(SceneObject, new Axes(y: 0f), 0.5f, new TweenOptions { Delay = SHOW_TIME, Ease = Ease.EaseOutCubic });
        SceneObject.Destroy(SceneObject, SHOW_TIME + 0.5f);
    }

    protected override void OnDestroy()
    {
        // Only a panel that was played laid the overlay.
        if (_played) Game.OnMainCamera()?.hideBlackTransparentBG();
    }

    private bool _played;
}
