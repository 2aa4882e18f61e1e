/*
 * Runs the handlers of one event for the global and the object Execute methods, which look up the
 * list and pass it here with the arguments. The overloads differ only in the record class they
 * match and the arguments they hand on. BeginWalk and EndWalk bracket each walk, so a handler may
 * fire the same event again: the list counts nested walks and closes its holes only after the
 * last.
 */
namespace CoreKit;

// Firing: the live list is walked newest first, by slot, calling only records of the call's exact signature.
// Records appended during the walk lie beyond its start and wait for the next firing. A handler's exception
// ends the walk and reaches the firer.
public static partial class EventHandler
{
    private static void Fire(InvokableActionList? list)
    {
        // The lookups return null when the name has no list, so firing an event without
        // subscribers does nothing.
        if (list is null)
        {
            return;
        }
        int slot = list.BeginWalk();
        try
        {
            // Decrementing before the test turns the slot count into indexes: three slots are
            // visited as 2, 1, 0, and a count of 0 skips the loop.
            while (--slot >= 0)
            {
                if (list.SlotAt(slot) is InvokableAction record)
                {
                    record.Execute();
                }
            }
        }
        finally
        {
            // Must run even when a handler throws, or the walk count would stay above zero and
            // later removals would leave holes that are never closed.
            list.EndWalk();
        }
    }

    private static void Fire<T1>(InvokableActionList? list, T1 arg1)
    {
        if (list is null)
        {
            return;
        }
        int slot = list.BeginWalk();
        try
        {
            while (--slot >= 0)
            {
                // The declared type arguments decide, not the values: a call with T1 as string
                // skips a record made for object.
                if (list.SlotAt(slot) is InvokableAction<T1> record)
                {
                    record.Execute(arg1);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    private static void Fire<T1, T2>(InvokableActionList? list, T1 arg1, T2 arg2)
    {
        if (list is null)
        {
            return;
        }
        int slot = list.BeginWalk();
        try
        {
            while (--slot >= 0)
            {
                if (list.SlotAt(slot) is InvokableAction<T1, T2> record)
                {
                    record.Execute(arg1, arg2);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    private static void Fire<T1, T2, T3>(InvokableActionList? list, T1 arg1, T2 arg2, T3 arg3)
    {
        if (list is null)
        {
            return;
        }
        int slot = list.BeginWalk();
        try
        {
            while (--slot >= 0)
            {
                if (list.SlotAt(slot) is InvokableAction<T1, T2, T3> record)
                {
                    record.Execute(arg1, arg2, arg3);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    private static void Fire<T1, T2, T3, T4>(InvokableActionList? list, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        if (list is null)
        {
            return;
        }
        // If handlers remove the last record, the list leaves its table while this walk still
        // holds it; a later subscription then starts a new list.
        int slot = list.BeginWalk();
        try
        {
            while (--slot >= 0)
            {
                if (list.SlotAt(slot) is InvokableAction<T1, T2, T3, T4> record)
                {
                    record.Execute(arg1, arg2, arg3, arg4);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    private static void Fire<T1, T2, T3, T4, T5>(InvokableActionList? list, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5)
    {
        if (list is null)
        {
            return;
        }
        int slot = list.BeginWalk();
        try
        {
            while (--slot >= 0)
            {
                if (list.SlotAt(slot) is InvokableAction<T1, T2, T3, T4, T5> record)
                {
                    record.Execute(arg1, arg2, arg3, arg4, arg5);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    private static void Fire<T1, T2, T3, T4, T5, T6>(InvokableActionList? list, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6)
    {
        if (list is null)
        {
            return;
        }
        int slot = list.BeginWalk();
        try
        {
            while (--slot >= 0)
            {
                if (list.SlotAt(slot) is InvokableAction<T1, T2, T3, T4, T5, T6> record)
                {
                    // Arguments go by value: a struct changed by one handler reaches the next
                    // unchanged, while changes inside a shared object are seen.
                    record.Execute(arg1, arg2, arg3, arg4, arg5, arg6);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }
}
