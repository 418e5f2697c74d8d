namespace Harvo.Engine.Physics;

/// <summary>
/// The touching pairs of colliders and the queue of enter, stay and exit notices: trigger notices for pairs with a
/// trigger, collision notices for two solid colliders. Notices are queued and handed out in order, so a handler that
/// disables or moves colliders cannot break the walk; a pair removed before its enter notice went out is dropped
/// without any notice.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly List<Contact> active = new();
    private readonly Stack<Contact> pool = new();
    private readonly List<Notice> queue = new();
    private int flushing;
    private int reserved;

    public int Count => active.Count;

    /// <summary>
    /// Makes room for <paramref name="most"/> pairs at once, so a step that reaches that many makes nothing. A
    /// collider with more than a few contacts is a big volume (the activator); it gets that room when it fills up.
    /// </summary>
    public void Reserve(int most)
    {
        if (most <= reserved) return;
        reserved = most;
        active.EnsureCapacity(most);
        queue.EnsureCapacity(most);
        pool.EnsureCapacity(most);
        while (active.Count + pool.Count < most) pool.Push(new Contact());
    }

    public void Add(Collider a, Collider b, bool isCollision)
    {
        var contact = pool.Count > 0 ? pool.Pop() : new Contact();
        contact.A = a;
        contact.B = b;
        contact.IsCollision = isCollision;
        contact.Entered = false;
        contact.Index = active.Count;
        active.Add(contact);
        contact.IndexInA = a.Contacts.Count;
        AddTo(a.Contacts, contact);
        contact.IndexInB = b.Contacts.Count;
        AddTo(b.Contacts, contact);
        queue.Add(new Notice(NoticeKind.Enter, contact, contact.Generation, a, b));
    }

    public void Remove(Contact contact)
    {
        if (contact.Entered) queue.Add(new Notice(NoticeKind.Exit, contact, contact.Generation, contact.A!, contact.B!));
        SwapRemove(contact.A!, contact.IndexInA);
        SwapRemove(contact.B!, contact.IndexInB);
        var last = active[^1];
        active[contact.Index] = last;
        last.Index = contact.Index;
        active.RemoveAt(active.Count - 1);
        contact.A = contact.B = null;
        contact.Generation++;
        pool.Push(contact);
    }

    public void RemoveAllOf(Collider collider)
    {
        for (var i = collider.Contacts.Count - 1; i >= 0; i--) Remove(collider.Contacts[i]);
    }

    /// <summary>Most resting pairs have no one listening for stays, and they would cost a delivery every step.</summary>
    public void QueueStays()
    {
        foreach (var contact in active)
            if (contact.Entered && (HearsStays(contact.A!) || HearsStays(contact.B!)))
                queue.Add(new Notice(NoticeKind.Stay, contact, contact.Generation, contact.A!, contact.B!));
    }

    /// <summary>Whether a stay delivered to this side (its object, or its attached body's) could reach a handler.</summary>
    private static bool HearsStays(Collider side)
    {
        if (side.GameObject.ContactStayListeners > 0) return true;
        var body = side.AttachedRigidbody;
        return body is not null && body.GameObject.ContactStayListeners > 0;
    }

    /// <summary>Hands out queued notices; a call from inside a handler leaves the work to the outer call.</summary>
    public void Flush()
    {
        if (flushing > 0) return;
        flushing++;
        try
        {
            for (var i = 0; i < queue.Count; i++)
            {
                var notice = queue[i];
                if (notice.Kind != NoticeKind.Exit)
                {
                    if (notice.Contact.Generation != notice.Generation) continue;
                    if (notice.Kind == NoticeKind.Enter) notice.Contact.Entered = true;
                }
                Deliver(notice.Kind, notice.IsCollision, notice.A, notice.B);
                Deliver(notice.Kind, notice.IsCollision, notice.B, notice.A);
            }
        }
        finally
        {
            queue.Clear();
            flushing--;
        }
    }

    /// <summary>
    /// Every component of the collider's object whose enabled flag is on hears it, and so does the object of an
    /// attached body higher up. The flag rather than the running state counts, so an object being switched off
    /// still hears its exits.
    /// </summary>
    private static void Deliver(NoticeKind kind, bool isCollision, Collider self, Collider other)
    {
        if (self.IsDestroyed) return;
        var owner = self.GameObject;
        SendTo(owner, kind, isCollision, other);
        var body = self.AttachedRigidbody;
        if (body is not null && body.GameObject != owner) SendTo(body.GameObject, kind, isCollision, other);
    }

    private static void SendTo(GameObject target, NoticeKind kind, bool isCollision, Collider other)
    {
        if (target.IsDestroyed) return;
        var collision = new Collision(other);
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.Enabled) continue;
            switch (kind, isCollision)
            {
                case (NoticeKind.Enter, false): c.OnTriggerEnter(other); break;
                case (NoticeKind.Stay, false): c.OnTriggerStay(other); break;
                case (_, false): c.OnTriggerExit(other); break;
                case (NoticeKind.Enter, true): c.OnCollisionEnter(collision); break;
                case (NoticeKind.Stay, true): c.OnCollisionStay(collision); break;
                default: c.OnCollisionExit(collision); break;
            }
        }
    }

    private const int FewContacts = 8;

    private void AddTo(List<Contact> list, Contact contact)
    {
        if (list.Count == list.Capacity && list.Count >= FewContacts) list.EnsureCapacity(reserved);
        list.Add(contact);
    }

    /// <summary>
    /// Each contact knows its place in both sides' lists: a search there cost the activator's 500-odd contacts
    /// on every crop that left it.
    /// </summary>
    private static void SwapRemove(Collider side, int index)
    {
        var list = side.Contacts;
        var last = list[^1];
        list[index] = last;
        if (ReferenceEquals(last.A, side)) last.IndexInA = index;
        else last.IndexInB = index;
        list.RemoveAt(list.Count - 1);
    }

    private enum NoticeKind : byte
    {
        Enter,
        Stay,
        Exit,
    }

    private readonly record struct Notice(NoticeKind Kind, Contact Contact, int Generation, Collider A, Collider B)
    {
        // Read when the notice is queued: a removed contact is reused before its exit goes out.
        public bool IsCollision { get; } = Contact.IsCollision;
    }
}

/// <summary>Two colliders that touch; pooled, with a generation that tells queued notices it was reused.</summary>
internal sealed class Contact
{
    public Collider? A;
    public Collider? B;
    /// <summary>The enter notice has gone out, so leaving owes an exit.</summary>
    public bool Entered;
    /// <summary>Two solid colliders: their notices are collisions, not trigger contacts.</summary>
    public bool IsCollision;
    public int Generation;
    /// <summary>Its places in the list of touching pairs and in A's and B's contact lists.</summary>
    public int Index, IndexInA, IndexInB;

    public Collider Other(Collider self) => ReferenceEquals(A, self) ? B! : A!;
}
