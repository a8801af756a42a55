using Skein.Engine;

namespace Skein;

/// <summary>Shows the warning strip exactly while the settings store cannot keep the player's progress.</summary>
public class ProgressWarning : Behaviour
{
    private SceneObject? strip;

    protected override void Start() => strip = World.Find(ProgressWarningBuilder.Name);

    protected override void Update()
    {
        bool show = !Settings.store.keepsProgress;
        if (strip != null && strip.activeSelf != show) strip.SetActive(show);
    }
}
