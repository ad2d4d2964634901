/*
 * Builds an AnimatorController from JSON bytes. Read checks the root and passes each layer object
 * to ReadLayer, which fills in the states first and then checks the default state against them.
 * Only an unusable root returns null; below that, faulty parts are dropped and the rest is kept.
 * State names end up unique within a layer, because AnimatorControllerLayer.Find is used to refuse
 * repeats.
 */
using Engine.Animation;

namespace Engine.Assets;

// Reads "*.controller.json": {"layers": [{"name", "defaultState", "states": [{"name", "clip", "speed"}]}]}.
// Clips are loaded by path. A mistake in one layer or state is logged with its line and that part is
// skipped; a file that is not JSON or not an object gives no controller.
internal static class AnimatorControllerReader
{
    public static AnimatorController? Read(string path, byte[] bytes)
    {
        var root = LineNode.Parse("ASSETS", path, bytes);
        if (root == null) return null;
        var r = new LineReader(path);
        if (root.Kind != System.Text.Json.JsonValueKind.Object)
        {
            Log.Error($"### ASSETS: [{path}] line {root.Line}: a controller must be an object with \"layers\", not {root.Describe()}");
            return null;
        }
        r.OnlyKnown(root, "the controller", "layers");
        var controller = new AnimatorController();
        var layers = r.ArrayOf(root, "layers", "the controller");
        // A missing "layers" still gives a controller, only an empty one, and not null.
        if (root["layers"] == null) r.Warn(root, "the controller has no \"layers\"; it plays nothing");
        for (int i = 0; i < layers.Count; i++)
        {
            string what = $"layers[{i}]";
            if (!r.IsObject(layers[i], what)) continue;
            // The index passed is the number of layers kept so far, not i. If layers[0] is skipped
            // and layers[1] has no name, that one becomes "Base Layer", matching the names
            // AddState gives.
            controller.Layers.Add(ReadLayer(r, layers[i], what, controller.Layers.Count));
        }
        return controller;
    }

    static AnimatorControllerLayer ReadLayer(LineReader r, LineNode node, string what, int index)
    {
        r.OnlyKnown(node, what, "name", "defaultState", "states");
        var layer = new AnimatorControllerLayer { Name = r.String(node, "name", what) ?? (index == 0 ? "Base Layer" : "Layer " + index) };
        var states = r.ArrayOf(node, "states", what);
        for (int i = 0; i < states.Count; i++)
        {
            string stateWhat = $"{what}.states[{i}]";
            var s = states[i];
            if (!r.IsObject(s, stateWhat)) continue;
            r.OnlyKnown(s, stateWhat, "name", "clip", "speed");
            string? name = r.String(s, "name", stateWhat, required: true);
            if (string.IsNullOrEmpty(name)) continue;
            // Find returns the first state with a name, so a second one could never be reached by
            // it.
            if (layer.Find(name) != null)
            {
                r.Warn(s, $"{stateWhat}: a second state named \"{name}\"; skipped");
                continue;
            }
            var state = new AnimatorState { Name = name, Speed = r.Float(s, "speed", stateWhat, 1f) };
            // A state without a "clip" is kept with a null Clip, so it can still be found by name.
            if (s["clip"] is { } clip) state.Clip = r.Asset<AnimationClip>(clip, stateWhat + ".clip");
            layer.States.Add(state);
        }
        // Comes after the loop because Find needs the finished list. An unknown name leaves
        // DefaultState empty, which makes the layer's Default fall back to States[0].
        if (r.String(node, "defaultState", what) is { } first)
        {
            if (layer.Find(first) != null) layer.DefaultState = first;
            else r.Warn(node["defaultState"]!, $"{what}.defaultState: no state \"{first}\"; the layer starts in its first state");
        }
        return layer;
    }
}
