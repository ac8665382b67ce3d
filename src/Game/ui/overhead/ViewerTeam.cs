namespace QV;

/// <summary>The viewer's team: the user's character's, or in watch mode the observed one's; -1 when there is none.</summary>
public static class ViewerTeam
{
    public static int Of(MatchScope scope)
    {
        if (PublicMatchData.Watch_Mode) return CharacterManager.ExistingIn(scope)?.m_nObserverTargetTeam ?? -1;
        return Character.UserOf(scope)?.team ?? -1;
    }
}
