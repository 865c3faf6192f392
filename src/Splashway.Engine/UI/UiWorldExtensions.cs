using Splashway.Engine.Core;

namespace Splashway.Engine.UI;

public static class UiWorldExtensions
{
    /// <summary>The world's screen interface, made and registered in its services on first use.</summary>
    public static UiSystem Ui(this GameWorld world)
    {
        var ui = world.Services.TryGet<UiSystem>();
        if (ui is not null) return ui;
        ui = new UiSystem(world);
        world.Services.Register(ui);
        return ui;
    }
}
