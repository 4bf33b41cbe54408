/*
 * Exercises `TransformUtils.setDisplay`, `Button` and `ButtonCheckBox` on small object trees built
 * in a `HeadlessHost`. Each test creates the host before its objects, because the objects receive
 * no host argument, then drives input with `Tap` and time with `Step` or `RunFor`. What is visible
 * or tappable is read from the `Enabled` flags of the sprite renderer and the box collider. A
 * disabled collider is how a button refuses taps while its punch animation runs.
 */
using System.Numerics;
using Anvilfall.Engine;
using Anvilfall.Game;

namespace Anvilfall.Game.Tests.Foundation;

public class ButtonTests
{
    /// <summary>
    /// The collider is optional because taps need one while several `setDisplay` cases only look at
    /// the renderer.
    /// </summary>
    private static SceneObject WithRenderer(string name, Transform? parent, bool collider = false)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<SpriteRenderer>();
        if (collider) o.AddComponent<BoxCollider2D>();
        return o;
    }

    /// <summary>
    /// The tree is four levels deep because the rule differs per level: the root and the
    /// grandchildren lose renderer and collider, a direct child loses only its renderer, and deeper
    /// objects keep both. A child without a renderer also ends the walk, so `underBare` stays
    /// visible although it is a grandchild.
    /// </summary>
    [Fact]
    public void SetDisplay_visits_the_object_its_children_and_grandchildren_only()
    {
        _ = new HeadlessHost();
        var root = WithRenderer("root", null, collider: true);
        var child = WithRenderer("child", root.Transform, collider: true);
        var grand = WithRenderer("grand", child.Transform, collider: true);
        var deep = WithRenderer("deep", grand.Transform);
        var bare = new SceneObject("bare", root.Transform);
        var underBare = WithRenderer("underBare", bare.Transform);

        TransformUtils.setDisplay(root.Transform, false);

        Assert.False(root.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(root.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.False(child.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(child.GetComponent<BoxCollider2D>()!.Enabled);   // a direct child's collider stays
        Assert.False(grand.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(grand.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.True(deep.GetComponent<SpriteRenderer>()!.Enabled);    // below the grandchildren: untouched
        Assert.True(underBare.GetComponent<SpriteRenderer>()!.Enabled); // under a child without renderer
        // Hiding works on components only, so the object itself remains active.
        Assert.True(root.ActiveSelf);
        // A null transform must be accepted quietly; the call passes if it does not throw.
        TransformUtils.setDisplay(null, true);
    }

    [Fact]
    public void A_tap_locks_the_button_until_its_punch_ends()
    {
        var host = new HeadlessHost();
        var obj = WithRenderer("button", null, collider: true);
        var button = obj.AddComponent<Button>();
        var taps = 0;
        // The counter sits on the same object as the button, so it sees exactly the taps that get
        // through the collider.
        obj.AddComponent<TapCounter>().OnTap = () => taps++;
        host.Step();

        host.Tap(Vector2.Zero);
        Assert.False(obj.GetComponent<BoxCollider2D>()!.Enabled);
        host.Tap(Vector2.Zero); // within the punch: nothing reaches it
        Assert.Equal(1, taps);
        // After 0.35 s the punch is over: the collider is back and the scale is exactly one again,
        // so repeated taps cannot make the button drift in size.
        host.RunFor(0.35f);
        Assert.True(obj.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        host.Tap(Vector2.Zero);
        Assert.Equal(2, taps);
        _ = button;
    }

    /// <summary>
    /// The end of the punch would normally switch the collider back on. Here `setActive(false)`
    /// arrives in between, and the 0.5 s run outlasts the punch to prove that its ending respects
    /// the newer state.
    /// </summary>
    [Fact]
    public void A_button_switched_off_during_its_punch_stays_off()
    {
        var host = new HeadlessHost();
        var obj = WithRenderer("button", null, collider: true);
        var button = obj.AddComponent<Button>();
        host.Step();
        host.Tap(Vector2.Zero);
        button.setActive(false);
        host.RunFor(0.5f);
        Assert.False(obj.GetComponent<BoxCollider2D>()!.Enabled);
        button.setActive(true);
        Assert.True(obj.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void An_inactive_button_neither_punches_nor_locks()
    {
        var host = new HeadlessHost();
        var obj = WithRenderer("button", null, collider: true);
        var button = obj.AddComponent<Button>();
        host.Step();
        // Writing the field directly leaves the collider enabled, so the tap does arrive and the
        // button itself has to ignore it.
        button.mActive = false;
        host.Tap(Vector2.Zero);
        Assert.True(obj.GetComponent<BoxCollider2D>()!.Enabled);

        obj.SetActive(false);
        button.setActive(false);
        Assert.False(button.mActive);
        Assert.False(obj.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.True(obj.GetComponent<SpriteRenderer>()!.Enabled); // renderers untouched on an inactive object
    }

    /// <summary>
    /// Checked state swaps two visuals: the check sprite's object becomes active while the box's
    /// own renderer goes off. The collider stays on, otherwise the box could not be tapped again to
    /// uncheck it.
    /// </summary>
    [Fact]
    public void Check_box_shows_its_state()
    {
        var host = new HeadlessHost();
        var obj = WithRenderer("box", null, collider: true);
        var box = obj.AddComponent<ButtonCheckBox>();
        box.checkSprite = new SceneObject("check");
        host.Step();

        box.setChecked(true);
        Assert.True(box.isChecked());
        Assert.True(box.checkSprite.ActiveSelf);
        Assert.False(obj.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(obj.GetComponent<BoxCollider2D>()!.Enabled);
        host.Step();
        Assert.NotEqual(Vector3.One, obj.Transform.LocalScale); // punching

        box.setChecked(false);
        Assert.False(box.checkSprite.ActiveSelf);
        Assert.True(obj.GetComponent<SpriteRenderer>()!.Enabled);
    }

    private sealed class TapCounter : Component, IPointerUpAsButtonHandler
    {
        public Action? OnTap;
        public void OnPointerUpAsButton() => OnTap?.Invoke();
    }
}
