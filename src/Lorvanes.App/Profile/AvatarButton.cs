using System.Numerics;
using Lorvanes.App.Progression;

namespace Lorvanes.App.Profile;

/// <summary>An avatar of the Avatar tab, on its coloured disc.</summary>
public sealed class AvatarButton : CollectionCell
{
    public const float Side = 104;

    public AvatarButton(Avatar_datos avatar, Func<int, bool> choose)
        : base(avatar.idAvatar, new Vector2(Side), choose)
    {
        m_AvatarData = avatar;
        Figure = new Ctrl_Avatar(user: false, showLevel: false, Side - 16);
        Add(Figure);
    }

    public Avatar_datos m_AvatarData { get; }

    public Ctrl_Avatar Figure { get; }

    protected override void Awake()
    {
        InicializarAvatar();
        DesactivarAnimator();
    }

    /// <summary>Puts the cell's character on its disc.</summary>
    public void InicializarAvatar() => Figure.SetAvatar(m_AvatarData);

    /// <summary>A tap on the cell.</summary>
    public void SelectAvatar() => Choose();

    /// <summary>Characters of the grid stand still.</summary>
    public void DesactivarAnimator()
    {
        if (Figure.objAvatar is { } figure)
            figure.Animated = false;
    }
}
