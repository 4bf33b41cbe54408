using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The customers' speech bubbles and the small order bubbles above them. This holds what the day needs:
/// a customer saying a line, and the order bubbles shown or hidden together.
/// </summary>
public class BubbleManager : Component
{
    public const float TEXT_SECONDS = 2.5f;

    private SceneObject? _speech;
    private TextMesh? _speechText;
    private SpriteRenderer? _speechBack;
    private Npc? _speaker;

    private Session? session => Game.Instance?.session;

    /// <summary>A line said by the customer at a counter place (bosses and the adventurer speak from place 1).</summary>
    public void displayBubbleText(string pText, float pDelay, int pPlace)
    {
        var npc = session?.NpcAt(pPlace) ?? session?.NpcAt(0);
        if (npc != null) displayBubbleText(pText, pDelay, npc);
    }

    public void displayBubbleText(string pText, float pDelay, Npc pNpc)
    {
        if (pDelay > 0f)
        {
            Invoke("speak", pDelay, () => { if (SceneObject.Exists(pNpc.SceneObject)) Show(pText, pNpc); });
            return;
        }
        Show(pText, pNpc);
    }

    private void Show(string pText, Npc pNpc)
    {
        Build();
        _speaker = pNpc;
        var head = pNpc.animator?.HeadTop ?? new Vector3(0f, 3.2f, 0f);
        var top = pNpc.Transform.TransformPoint(new Vector2(head.X, head.Y));
        // Beside the head, toward the middle of the counter, so it stays in view under the header; the tail points at the speaker.
        var toLeft = top.X > 0f;
        _speech!.Transform.Position = new Vector3(Math.Clamp(top.X + (toLeft ? -1.45f : 1.45f), -3.4f, 3.4f), top.Y - 0.2f, -3f);
        _speechBack!.FlipX = toLeft;
        _speechText!.Text = TextUtilsBL.formatString(pText.Replace('#', '\n'), 20, 1).TrimEnd();
        _speech.SetActive(true);
        Tween.Stop(_speech);
        _speech.Transform.LocalScale = Vector3.One;
        Tween.ScaleFrom(_speech, new Axes(0.2f, 0.2f), 0.3f, new TweenOptions { Ease = Ease.EaseOutBack });
        CancelInvoke("hideSpeech");
        Invoke("hideSpeech", TEXT_SECONDS, hideSpeech);
    }

    public void hideSpeech()
    {
        _speaker = null;
        _speech?.SetActive(false);
    }

    private void Build()
    {
        if (_speech != null) return;
        _speech = new SceneObject("speech bubble", Transform);
        var back = _speechBack = _speech.AddComponent<SpriteRenderer>();
        back.Sprite = Sprites.Load("Sprites/UI/bubble_text");
        back.SortingLayerName = "UI";
        back.SortingOrder = 10;
        var textObj = new SceneObject("speech text", _speech.Transform);
        textObj.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        _speechText = textObj.AddComponent<TextMesh>();
        _speechText.FontSize = 30;
        _speechText.CharacterSize = 0.1f;
        _speechText.Color = Color.FromBytes(50, 30, 20);
        _speechText.SortingLayerName = "UI";
        _speechText.SortingOrder = 11;
        _speech.SetActive(false);
    }

    /// <summary>Shows or hides the order bubbles of the customers at the counter.</summary>
    public void displayAllLittleBubbles(bool pDisplay) => session?.displayAllBubble(pDisplay);

    public void displayAllLittleBubblesDirect() => displayAllLittleBubbles(true);

    public void aNewHeroArrive() { }

    public void aNewMoveInList() { }

    public void nightFall() { }

    public void newWeaponCreated(Weapon pWeapon) { }
}
