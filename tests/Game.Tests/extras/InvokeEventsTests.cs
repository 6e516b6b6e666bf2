/*
 * Checks that InvokeEvents passes each switch of its object on to the matching listeners, in order
 * and at once.
 */
using StuntYard.Game.Menus;

namespace StuntYard.Game.Tests.Extras;

public class InvokeEventsTests
{
    [Fact]
    public void OnOffOn_InvokesEnableDisableEnable_InThatOrder()
    {
        var calls = new List<string>();
        StuntYard.Platform.Core.SceneObject panel = null!;
        var f = ExtrasFixture.With(scene =>
        {
            panel = scene.CreateObject("panel");
            // Switched off before the component is added, so no enable event can fire until the
            // listeners are attached.
            panel.SetActive(false);
            var events = panel.AddComponent<InvokeEvents>();
            events.onEnable.AddListener(() => calls.Add("on"));
            events.onDisable.AddListener(() => calls.Add("off"));
        });
        f.Frames(1);
        panel.SetActive(true);
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal(["on", "off", "on"], calls);
    }
}
