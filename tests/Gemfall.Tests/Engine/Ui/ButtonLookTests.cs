/*
 * Checks which sprite and tint a button's image shows as the button is pressed, released, disabled
 * and enabled. Scene builds one centred button, with or without sprites of its own for the pressed
 * and disabled states. Each test changes the state, steps some frames and then reads the image.
 */
using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Ui;

public class ButtonLookTests
{
    /// <summary>
    /// Shared by the tests and compared by reference with Assert.Same, so the image must hold these
    /// very objects.
    /// </summary>
    private static readonly Sprite Normal = Sprite.Plain("normal");
    private static readonly Sprite Pressed = Sprite.Plain("pressed");
    private static readonly Sprite Disabled = Sprite.Plain("disabled");

    private static (UiScene Ui, Button Button, Image Image) Scene(bool withSprites)
    {
        var ui = new UiScene();
        var button = UiBuilder.Button(ui.Root, "Play", "Play", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, new Vector2(300, 120), Vector2.Zero,
            Color.White, Normal);
        if (withSprites)
        {
            button.PressedSprite = Pressed;
            button.DisabledSprite = Disabled;
        }
        ui.Host.Step();
        return (ui, button, (Image)button.TargetGraphic!);
    }

    [Fact]
    public void A_held_press_shows_the_pressed_picture_untinted_and_the_release_brings_back_the_image_own()
    {
        var (ui, _, image) = Scene(withSprites: true);

        ui.Host.PressAt(ui.Screen(540, 960));
        // Ten frames are run before reading, so a tint that fades in has time to show.
        ui.Host.Step(10);
        Assert.Same(Pressed, image.Sprite);
        Assert.Equal(Color.White, image.DisplayedTint);

        ui.Host.ReleaseAt(ui.Screen(540, 960));
        ui.Host.Step(10);
        Assert.Same(Normal, image.Sprite);
    }

    [Fact]
    public void A_button_that_cannot_be_used_shows_the_disabled_picture_until_it_can_again()
    {
        var (ui, button, image) = Scene(withSprites: true);

        button.Interactable = false;
        ui.Host.Step(10);
        Assert.Same(Disabled, image.Sprite);
        Assert.Equal(Color.White, image.DisplayedTint);

        button.Interactable = true;
        ui.Host.Step(10);
        Assert.Same(Normal, image.Sprite);
    }

    [Fact]
    public void Without_its_own_pictures_a_button_only_tints()
    {
        var (ui, button, image) = Scene(withSprites: false);

        button.Interactable = false;
        ui.Host.Step(10);

        Assert.Same(Normal, image.Sprite);
        // With no DisabledSprite the normal sprite stays and DisabledColor marks the state; with
        // one, the tint stays white.
        Assert.Equal(button.DisabledColor, image.DisplayedTint);
    }
}
