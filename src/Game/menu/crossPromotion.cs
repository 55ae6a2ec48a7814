/*
 * Steps through a list of icons on a repeating real-time wait and opens the link at the same
 * position as the icon on display. Start checks the lists and the starting index, shows that icon
 * and starts the timer coroutine, which advances and then starts itself again. The timer and
 * onClick share index, so icons and links must keep the same order.
 */
using System.Collections;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.UI;

namespace DreadTrail.Game.MainMenu;

/// <summary>A tile that cycles through the developer's other games on real time and opens the one shown.</summary>
public sealed class crossPromotion : Component
{
    public float delay = 3f;
    public int index;
    public List<Texture> icons = new();
    public List<string> links = new();
    public List<string> linksAndroid = new();
    public List<string> linksIos = new();
    public Image image = null!;
    public bool isAndroid = true;
    public Animator shine = null!;

    protected override void Start()
    {
        links = linksAndroid;
        if (icons.Count == 0)
        {
            Log.Warning("The promotion tile has no icons; it stays blank.");
            return;
        }
        if (links.Count != icons.Count)
        {
            Log.Warning($"The promotion tile has {icons.Count} icons but {links.Count} links; icons without a link open nothing.");
        }
        if (index < 0 || index >= icons.Count)
        {
            Log.Warning($"The promotion tile starts at icon {index} of {icons.Count}; it starts at the first.");
            index = 0;
        }
        Show();
        StartCoroutine(timer());
    }

    public IEnumerator timer()
    {
        yield return new WaitForSecondsRealtime(delay);
        // Wraps after the last icon: with three icons index runs 0, 1, 2, 0. A single icon stays
        // at 0 and only shines again.
        index = index < icons.Count - 1 ? index + 1 : 0;
        Show();
        StartCoroutine(timer());
    }

    public void onClick()
    {
        // Tested against links, not icons, since links can be shorter and Start leaves index
        // unchecked when there are no icons.
        if (index < 0 || index >= links.Count)
        {
            Log.Warning($"The promotion tile has no link for icon {index}; nothing is opened.");
            return;
        }
        Application.OpenUrl(links[index]);
    }

    private void Show()
    {
        image.Picture = icons[index];
        shine.SetTrigger("shine");
    }
}
