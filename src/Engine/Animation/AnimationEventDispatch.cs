namespace Mossvale.Engine;

/// <summary>Delivers a clip's event to the components of the animated object.</summary>
internal static class AnimationEventDispatch
{
    public static void Fire(Component owner, AnimationClip clip, AnimationEvent e)
    {
        var go = owner.GameObject;
        var components = go.Components;
        var answered = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsAlive)
            {
                continue;
            }

            var receiver = e.ReceiverFor(c.GetType());
            if (receiver == null)
            {
                continue;
            }

            answered = true;
            if (c.Enabled)
            {
                receiver.Invoke(c, e);
            }

            if (!owner.IsActiveAndEnabled)
            {
                // The call switched the animation off (or destroyed it): the rest waits.
                return;
            }
        }

        if (!answered && AnimationWarnings.FirstTime(go.Host, e, string.Empty))
        {
            go.Host.Log.Warning($"Animation event '{e.FunctionName}' of clip '{clip.Name}' has no receiver on '{go.Name}'");
        }
    }
}
