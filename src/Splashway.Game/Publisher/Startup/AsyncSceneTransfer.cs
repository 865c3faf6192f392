using Splashway.Engine.Core;
using Splashway.Engine.Scenes;

namespace Splashway.Game.Publisher.Startup;

/// <summary>Loads the next scene in the background from the start, and lets it take over when told to.</summary>
public sealed class AsyncSceneTransfer : Behaviour
{
    /// <summary>Name of the scene to load; set on the scene object.</summary>
    public string sceneName = "";

    public SceneLoadOperation? asyncOp;

    protected override void Start()
    {
        asyncOp = World.Scenes.LoadSceneAsync(sceneName);
        asyncOp.AllowSceneActivation = false;
    }

    /// <summary>Releases the held load; the switch happens as soon as the load is far enough.</summary>
    public void Transfer()
    {
        if (asyncOp is not null) asyncOp.AllowSceneActivation = true;
    }
}
