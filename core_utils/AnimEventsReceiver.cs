using Engine.Events;
using Engine.Scene;

namespace Cobblefen.GameUtils;

/// <summary>Routes a model's animation messages to named handlers and on to other objects.</summary>
public sealed class AnimEventsReceiver : Behaviour
{
    public Transform?[] receivers = [];
    public EventHandler[] eventHandlers = [];

    public void CallEvent(string eventName, string param)
    {
        foreach (var entry in eventHandlers)
        {
            if (entry.name == eventName)
                entry.handler.Invoke(param);
        }
    }

    [Serializable]
    public sealed class EventHandler
    {
        public string name = "";
        public SceneEvent<string> handler = new();
    }
}
