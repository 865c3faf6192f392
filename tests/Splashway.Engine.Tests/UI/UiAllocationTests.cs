using System.Numerics;
using Splashway.Engine.UI;
using Splashway.Testing;

namespace Splashway.Engine.Tests.UI;

[Collection(AllocationCounts.Collection)]
public class UiAllocationTests
{
    [Fact]
    public void Hit_tests_and_clicks_on_a_steady_interface_allocate_nothing()
    {
        using var scene = new UiScene();
        var canvas = scene.AddCanvas("Canvas");
        var panel = scene.AddPanel("Panel", canvas, ScreenFit.ReferenceRect);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        for (int i = 0; i < 20; i++) scene.AddPanel("Icon" + i, panel, new UiRect(i * 50, 0, 40, 40));
        var button = scene.AddButton("NextButton", panel, new UiRect(390, 860, 300, 200));
        button.OnClick.RemoveAllListeners();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var trigger = scene.AddPanel("StartPanel", canvas, new UiRect(0, 1500, 1080, 400)).GameObject.AddComponent<PointerDownTrigger>();
        var ui = scene.Ui;
        var onButton = new Vector2(540, 960);
        var onPanel = new Vector2(540, 1700);
        ui.PointerDownAt(onButton);
        ui.PointerUpAt(onButton);
        ui.PointerDownAt(onPanel);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            ui.PointerDownAt(onButton);
            ui.PointerUpAt(onButton);
            ui.PointerDownAt(onPanel);
            ui.PointerUpAt(onPanel);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1001, clicks);
        Assert.Equal(0, allocated);
        Assert.Equal(onPanel, trigger.LastPointer.Position);
    }
}
