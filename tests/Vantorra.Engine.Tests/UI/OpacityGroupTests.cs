/*
 * Checks how an OpacityGroup's alpha, Interactable and BlocksRaycasts affect the graphics and
 * buttons beneath it. The tests build groups in a UiFixture, then raycast or click the canvas
 * centre and read the draw items. Being hit, being clickable and being drawn are checked
 * separately, because a group can change one without the others.
 */
using System.Numerics;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.UI;

public sealed class OpacityGroupTests
{
    private static readonly Vector2 Centre = new(960, 540);

    /// <summary>
    /// Alpha 0 removes the front button from hits and drawing even with both flags on. A group that
    /// isn't interactable still takes the hit, so the click reaches nobody. One that doesn't block
    /// lets the click through while its button stays drawn as Normal.
    /// </summary>
    [Theory]
    // alpha interactable blocks  front hit  front clicks  front drawn  front state
    [InlineData(1f, true, true, true, true, true, UiVisualState.Normal)]
    [InlineData(0.5f, true, true, true, true, true, UiVisualState.Normal)]
    [InlineData(0f, true, true, false, false, false, UiVisualState.Normal)]
    [InlineData(1f, false, true, true, false, true, UiVisualState.Disabled)]
    [InlineData(1f, true, false, false, false, true, UiVisualState.Normal)]
    public void A_group_decides_whether_the_pointer_reaches_its_buttons_or_what_is_behind(
        float alpha, bool interactable, bool blocks, bool frontHit, bool frontClicks, bool frontDrawn, UiVisualState frontState)
    {
        Button back = null!, front = null!;
        OpacityGroup group = null!;
        using var ui = new UiFixture(build: canvas =>
        {
            // Larger than the front button and created first, so it lies behind it at the centre
            // and receives whatever passes through.
            back = UiBuilder.CreateButton("Back", canvas.Transform, "BACK", ButtonRole.Close, new Vector2(1600, 900));
            group = UiBuilder.CreateGroup("Panel", canvas.Transform, alpha);
            group.Interactable = interactable;
            group.BlocksRaycasts = blocks;
            front = UiBuilder.CreateButton("Front", group.Transform, "FRONT", ButtonRole.Proceed, new Vector2(300, 120));
        });
        var clicks = new List<string>();
        back.OnClick.AddListener(() => clicks.Add("back"));
        front.OnClick.AddListener(() => clicks.Add("front"));
        var frontFace = front.GetComponent<Image>()!;

        var hit = ui.Ui.Raycast(Centre);
        ui.Host.Click(Centre);

        Assert.Equal(frontHit, hit == frontFace);
        Assert.Equal(frontClicks, clicks.Contains("front"));
        // Back is clicked exactly when the front isn't hit, not when the front isn't clicked: a
        // disabled front button must still shield it.
        Assert.Equal(!frontHit, clicks.Contains("back"));
        Assert.Equal(frontDrawn, ui.IsDrawn(frontFace));
        // A graphic that isn't drawn has no item to look up, so the state given in the alpha 0 row
        // isn't checked.
        if (frontDrawn)
        {
            Assert.Equal(frontState, ui.ItemOf(frontFace).State);
        }
    }

    [Fact]
    public void Nested_groups_multiply_their_alphas_with_the_graphics_own()
    {
        Image image = null!;
        Text label = null!;
        using var ui = new UiFixture(build: canvas =>
        {
            var outer = UiBuilder.CreateGroup("Outer", canvas.Transform, 0.5f);
            var inner = UiBuilder.CreateGroup("Inner", outer.Transform, 0.4f);
            image = UiFixture.Box("Image", inner.Transform, Vector2.Zero, new Vector2(100, 100));
            image.Color = new Color(1f, 0.5f, 0.25f, 0.5f);
            label = UiBuilder.CreateText("Label", inner.Transform, "12");
        });

        // 0.5 outer times 0.4 inner times the image's own 0.5 gives 0.1, while red, green and blue
        // stay as set. The label has full alpha of its own, which leaves 0.5 times 0.4, or 0.2.
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.1f), ui.ItemOf(image).Color);
        Assert.Equal(0.2f, ui.ItemOf(label).Color.A, 5);
    }

    [Fact]
    public void A_disabled_group_component_no_longer_fades_or_gates_anything()
    {
        Button button = null!;
        OpacityGroup group = null!;
        using var ui = new UiFixture(build: canvas =>
        {
            group = UiBuilder.CreateGroup("Panel", canvas.Transform, 0f);
            button = UiBuilder.CreateButton("Go", group.Transform, "GO", ButtonRole.Proceed, new Vector2(300, 120));
        });
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // This click must miss, because the group's alpha is 0. The total of 1 below therefore
        // belongs to the second click.
        ui.Host.Click(Centre);
        // Switches off the component only. Its object and the button beneath it stay active.
        group.Enabled = false;
        ui.Host.Click(Centre);

        Assert.Equal(1, clicks);
        Assert.Equal(1f, ui.ItemOf(button.GetComponent<Image>()!).Color.A);
    }
}
