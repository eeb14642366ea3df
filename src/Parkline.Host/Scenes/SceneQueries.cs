/*
 * Answers tag and component searches by scanning the scenes SceneManager holds, in load order with
 * the survivors' scene last, and each scene's objects from first to last. Nothing is cached, so a
 * search that finds nothing visits them all.
 */
using Parkline.Host.Core;

namespace Parkline.Host.Scenes;

/// <summary>Finds objects by tag and components by kind across the loaded scenes; only active objects are seen.</summary>
internal sealed class SceneQueries
{
    private readonly SceneManager _scenes;

    public SceneQueries(SceneManager scenes) => _scenes = scenes;

    /// <summary>
    /// The first match in scan order wins, so a survivor is returned only when no other loaded
    /// scene has an active object with the tag.
    /// </summary>
    public GameObject? FindWithTag(string tag)
    {
        // With two scenes loaded LoadedCount is 3, and index 2 gives the survivors.
        for (int s = 0; s < _scenes.LoadedCount; s++)
        {
            var objects = _scenes.LoadedAt(s).Objects;
            for (int i = 0; i < objects.Count; i++)
                if (objects[i].ActiveInHierarchy && objects[i].Tag == tag) return objects[i];
        }
        return null;
    }

    /// <summary>
    /// Matches are appended without clearing the list, so a caller reusing one must empty it first.
    /// </summary>
    public void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        for (int s = 0; s < _scenes.LoadedCount; s++)
        {
            var objects = _scenes.LoadedAt(s).Objects;
            for (int i = 0; i < objects.Count; i++)
                if (objects[i].ActiveInHierarchy && objects[i].Tag == tag) results.Add(objects[i]);
        }
    }

    public T? FindObjectOfType<T>() where T : class
    {
        for (int s = 0; s < _scenes.LoadedCount; s++)
        {
            var objects = _scenes.LoadedAt(s).Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                if (!objects[i].ActiveInHierarchy) continue;
                var found = objects[i].GetComponent<T>();
                if (found is not null) return found;
            }
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        for (int s = 0; s < _scenes.LoadedCount; s++)
        {
            var objects = _scenes.LoadedAt(s).Objects;
            // One list is passed for every active object, so this relies on GetComponents adding
            // to it.
            for (int i = 0; i < objects.Count; i++)
                if (objects[i].ActiveInHierarchy) objects[i].GetComponents(results);
        }
    }
}
