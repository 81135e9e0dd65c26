using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// The copies of a headshot pop-up: each is shown under the game's parent and taken off it again after
/// <see cref="KitDeaths.PopupSeconds"/> of scaled time, as a copy destroyed then would be; taken-off copies wait on
/// an inactive shelf of the scene for the next headshot, so a headshot in play makes no object. Main thread.
/// </summary>
public static class HeadshotPopups
{
    private static readonly RuntimeLocal<Shelf?> s_shelf = new();

    /// <summary>
    /// Makes <paramref name="count"/> copies of <paramref name="template"/> ahead, as a level starts, so its first
    /// headshots make none.
    /// </summary>
    public static void Prepare(GameObject template, int count)
    {
        var shelf = ShelfFor(template);
        for (int i = shelf.Idle.Count; i < count; i++) shelf.Idle.Push(shelf.MakeCopy());
    }

    /// <summary>Shows a copy of <paramref name="template"/> as the last child of <paramref name="parent"/>.</summary>
    public static GameObject Show(Transform parent, GameObject template)
    {
        var shelf = ShelfFor(template);
        GameObject? copy = null;
        while (copy is null && shelf.Idle.Count > 0)
        {
            var c = shelf.Idle.Pop();
            if (!c.IsDestroyed) copy = c;
        }
        copy ??= shelf.MakeCopy();
        copy.transform.SetParent(parent, false);
        copy.GetComponent<PopupLifetime>()!.HideAt = Time.time + KitDeaths.PopupSeconds;
        copy.SetActive(true);
        return copy;
    }

    private static Shelf ShelfFor(GameObject template)
    {
        var shelf = s_shelf.Value;
        if (shelf is null || shelf.Template != template || shelf.Holder.IsDestroyed)
            s_shelf.Value = shelf = new Shelf(template);
        return shelf;
    }

    private sealed class Shelf
    {
        public readonly GameObject Template;
        public readonly GameObject Holder;
        public readonly Stack<GameObject> Idle = new();

        public Shelf(GameObject template)
        {
            Template = template;
            Holder = new GameObject("HeadshotPopupShelf");
            Holder.SetActive(false);
        }

        public GameObject MakeCopy()
        {
            var copy = EngineObject.Instantiate(Template, Holder.transform);
            copy.SetActive(false);
            copy.AddComponent<PopupLifetime>().Shelf = this;
            return copy;
        }

        public void Return(GameObject copy)
        {
            copy.SetActive(false);
            copy.transform.SetParent(Holder.transform, false);
            Idle.Push(copy);
        }
    }

    /// <summary>Takes its pop-up off the screen when its time is up.</summary>
    private sealed class PopupLifetime : Component
    {
        public Shelf Shelf = null!;
        public float HideAt;

        public override void Update()
        {
            if (Time.time + 1e-6f >= HideAt) Shelf.Return(gameObject);
        }
    }
}
