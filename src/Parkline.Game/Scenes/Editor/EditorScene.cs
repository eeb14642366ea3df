using Parkline.Game.Scenes.Level;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Gui;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;

namespace Parkline.Game.Scenes.Editor;

/// <summary>
/// "Editor", the level editor: the lot as the game builds it, seen from above with a grid (or at an angle), the
/// palette, the level's fields and commands round it, and the focus ring over its buttons for the keyboard.
/// </summary>
public static class EditorScene
{
    public const string Name = "Editor";

    public static SceneDefinition Definition() => new(Name, Build);

    private static void Build(Scene scene)
    {
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        LevelScene.Lighting(scene);
        var eye = scene.CreateObject("Editor Camera");
        eye.Tag = Camera.MainCameraTag;
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 800f;

        var root = scene.CreateObject("Editor UI");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasFit>();
        var panel = new EditorPanel(root);
        // Tab and Enter walk the palette and the commands; the arrows are the chosen piece's.
        var focus = FocusRing.Add(root, root, arrowKeys: false);

        var editor = scene.CreateObject("Level Editor");
        var view = editor.AddComponent<EditorView>();
        editor.AddComponent(new LevelEditor
        {
            Panel = panel, View = view, Eye = camera, Focus = focus,
            LevelScene = GameScenes.LevelIndex, MenuScene = GameScenes.MenuIndex, EditorScene = GameScenes.EditorIndex,
        });
        ButtonSounds.ClickAll(ButtonSounds.Add(scene, SceneSounds.All), root);
    }
}
