namespace Tavrinell.WordSearch.Play;

// The sound gate of the puzzle screen and the click its buttons and switches make.
public partial class gameScript
{
    /// <summary>Sounds may play: not while the screen sets itself up, and only with the "Sounds" setting on.</summary>
    public bool makeSound() => !soundSuppress && getPreference(PreferenceKeys.Sounds);

    /// <summary>Plays the click of a button or switch when sounds may play.</summary>
    public void click()
    {
        if (makeSound())
        {
            clickSound.Play();
        }
    }
}
