namespace Skein;

public static class AlphaGroupAtOnce
{
    /// <summary>
    /// Shows or hides the group at once and ends any fade of it, which <see cref="AlphaGroup.SetActive"/>
    /// alone leaves running (and a cleared hub leaves marked as running): a fade towards the same state is
    /// started from the final alpha, so it ends on its first step.
    /// </summary>
    public static void SetAtOnce(this AlphaGroup group, bool _isActive)
    {
        if (group.inProcess)
        {
            if (_isActive) group.StartShow();
            else group.StartHide();
        }
        group.SetActive(_isActive);
    }
}
