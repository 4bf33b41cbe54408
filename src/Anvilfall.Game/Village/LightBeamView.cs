using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The beam of light the god comes down in, over the village.</summary>
public class LightBeamView : Component
{
    /// <summary>The beam's X scale at creation: the narrow beam the god stands in.</summary>
    public float xScale;

    protected override void Awake()
    {
        xScale = Transform.LocalScale.X;
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// Comes down wide, narrows onto the god, widens again and fades upward. It stays until the village hides it.
    /// </summary>
    public void display(float pDelay)
    {
        SceneObject.SetActive(true);
        Tween.Stop(SceneObject);
        // A beam that ran its whole course before has no height left: it comes down whole again.
        Transform.setXYScale(2f, 1f);
        Tween.MoveFrom(SceneObject, new Axes(y: Transform.Position.Y + 20f), 2f, new TweenOptions { Delay = pDelay });
        Tween.ScaleTo(SceneObject, new Axes(x: xScale), 0.5f, new TweenOptions
        {
            Delay = pDelay + 2f,
            Ease = Ease.Linear,
            OnComplete = () =>
            {
                if (!SceneObject.Exists(SceneObject)) return;
                Tween.ScaleTo(SceneObject, new Axes(x: 2f), 1f, new TweenOptions
                {
                    Delay = 4f,
                    OnComplete = () =>
                    {
                        if (SceneObject.Exists(SceneObject)) Tween.ScaleTo(SceneObject, new Axes(y: 0f), 3f);
                    },
                });
            },
        });
    }
}
