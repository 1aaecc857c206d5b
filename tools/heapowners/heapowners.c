// Who holds the C heap: preloaded into a process, this records every live block of the C heap, and every anonymous mapping
// that is not a bare reservation, with its size and a short backtrace, and writes them summed by owner when heap_owners_dump()
// is called (the benchmark does so at its memory marks) or when the file named by HEAP_OWNERS_TRIGGER appears.
// See README.md beside this file.
#define _GNU_SOURCE
#include <dlfcn.h>
#include <execinfo.h>
#include <pthread.h>
#include <stdint.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <sys/mman.h>
#include <unistd.h>
#include <malloc.h>

// Frames kept of each backtrace, and those of this file left off its top.
#define DEPTH 28
#define SKIP 2
// Room for live blocks and for distinct backtraces, in tables that take pages only as they fill.
#define BLOCKS (1u << 23)
#define STACKS (1u << 19)
// The game has the C library map blocks of this size and more apart from its arenas.
#define MAPPED_THRESHOLD (128 * 1024)

// Kind 1 is a block of the heap, kind 2 an anonymous mapping.
typedef struct { uintptr_t ptr; size_t size; uint32_t stack; uint8_t kind; } Block;
typedef struct { uint64_t hash; uint8_t depth; void *frames[DEPTH]; size_t small, large, mapped; uint32_t count; } Stack;

static Block *blocks;
static Stack *stacks;
static uint32_t stack_count;
static pthread_mutex_t lock = PTHREAD_RECURSIVE_MUTEX_INITIALIZER_NP;
static __thread int busy __attribute__((tls_model("initial-exec")));
static int ready;

static void *(*real_malloc)(size_t);
static void (*real_free)(void *);
static void *(*real_calloc)(size_t, size_t);
static void *(*real_realloc)(void *, size_t);
static int (*real_posix_memalign)(void **, size_t, size_t);
static void *(*real_memalign)(size_t, size_t);
static void *(*real_aligned_alloc)(size_t, size_t);
static void *(*real_valloc)(size_t);
static void *(*real_mmap)(void *, size_t, int, int, int, off_t);
static int (*real_munmap)(void *, size_t);

static char bootstrap[1 << 16];
static size_t bootstrap_used;

static void *bootstrap_alloc(size_t size)
{
    size = (size + 15) & ~(size_t)15;
    void *p = bootstrap + bootstrap_used;
    bootstrap_used += size;
    return p;
}

static int is_bootstrap(void *p) { return (char *)p >= bootstrap && (char *)p < bootstrap + sizeof bootstrap; }

static void *watcher(void *unused);

__attribute__((constructor)) static void init(void)
{
    busy = 1;
    real_malloc = dlsym(RTLD_NEXT, "malloc");
    real_free = dlsym(RTLD_NEXT, "free");
    real_calloc = dlsym(RTLD_NEXT, "calloc");
    real_realloc = dlsym(RTLD_NEXT, "realloc");
    real_posix_memalign = dlsym(RTLD_NEXT, "posix_memalign");
    real_memalign = dlsym(RTLD_NEXT, "memalign");
    real_aligned_alloc = dlsym(RTLD_NEXT, "aligned_alloc");
    real_valloc = dlsym(RTLD_NEXT, "valloc");
    real_mmap = dlsym(RTLD_NEXT, "mmap");
    real_munmap = dlsym(RTLD_NEXT, "munmap");
    blocks = real_mmap(NULL, sizeof(Block) * BLOCKS, PROT_READ | PROT_WRITE, MAP_PRIVATE | MAP_ANONYMOUS | MAP_NORESERVE, -1, 0);
    stacks = real_mmap(NULL, sizeof(Stack) * STACKS, PROT_READ | PROT_WRITE, MAP_PRIVATE | MAP_ANONYMOUS | MAP_NORESERVE, -1, 0);
    void *frames[4];
    backtrace(frames, 4);   // loads the unwinder now, not inside a hook
    ready = 1;
    if (getenv("HEAP_OWNERS_TRIGGER"))
    {
        pthread_t thread;
        pthread_create(&thread, NULL, watcher, NULL);
    }
    busy = 0;
}

static uint64_t mix(uint64_t x)
{
    x ^= x >> 33; x *= 0xff51afd7ed558ccdULL; x ^= x >> 33; x *= 0xc4ceb9fe1a85ec53ULL; x ^= x >> 33;
    return x;
}

static uint32_t stack_of(void **frames, int depth)
{
    uint64_t h = 1469598103934665603ULL;
    for (int i = 0; i < depth; i++)
        h = mix(h ^ (uintptr_t)frames[i]);
    for (uint32_t i = h & (STACKS - 1);; i = (i + 1) & (STACKS - 1))
    {
        Stack *s = &stacks[i];
        if (s->depth == 0)
        {
            if (stack_count >= STACKS - 1024)
                return 0;   // full: slot 0's stack absorbs it
            s->hash = h;
            s->depth = depth ? depth : 1;
            memcpy(s->frames, frames, sizeof(void *) * depth);
            stack_count++;
            return i;
        }
        if (s->hash == h && s->depth == (depth ? depth : 1))
            return i;
    }
}

static void account(Stack *s, size_t size, uint8_t kind, int sign)
{
    size_t *field = kind == 2 ? &s->mapped : size >= MAPPED_THRESHOLD ? &s->large : &s->small;
    *field += sign * (ptrdiff_t)size;
    s->count += sign;
}

__attribute__((noinline)) static void record(void *p, size_t size, uint8_t kind)
{
    if (!p || !ready || busy)
        return;
    busy = 1;
    void *frames[DEPTH + SKIP];
    int depth = backtrace(frames, DEPTH + SKIP) - SKIP;
    if (depth < 0)
        depth = 0;
    pthread_mutex_lock(&lock);
    uint32_t id = stack_of(frames + SKIP, depth);
    for (uint32_t i = mix((uintptr_t)p) & (BLOCKS - 1);; i = (i + 1) & (BLOCKS - 1))
        if (blocks[i].ptr == 0)
        {
            blocks[i] = (Block){ (uintptr_t)p, size, id, kind };
            break;
        }
    account(&stacks[id], size, kind, 1);
    pthread_mutex_unlock(&lock);
    busy = 0;
}

static void forget(void *p, uint8_t kind)
{
    if (!p || !ready)
        return;
    pthread_mutex_lock(&lock);
    uint32_t i = mix((uintptr_t)p) & (BLOCKS - 1);
    for (; blocks[i].ptr != 0; i = (i + 1) & (BLOCKS - 1))
        if (blocks[i].ptr == (uintptr_t)p && blocks[i].kind == kind)
            break;
    if (blocks[i].ptr != 0)
    {
        account(&stacks[blocks[i].stack], blocks[i].size, kind, -1);
        // Backward-shift deletion keeps linear probing's chains whole.
        uint32_t hole = i;
        for (uint32_t j = (i + 1) & (BLOCKS - 1); blocks[j].ptr != 0; j = (j + 1) & (BLOCKS - 1))
        {
            uint32_t home = mix(blocks[j].ptr) & (BLOCKS - 1);
            if (((j - home) & (BLOCKS - 1)) >= ((j - hole) & (BLOCKS - 1)))
            {
                blocks[hole] = blocks[j];
                hole = j;
            }
        }
        blocks[hole].ptr = 0;
    }
    pthread_mutex_unlock(&lock);
}

void *malloc(size_t size)
{
    if (!real_malloc)
        return bootstrap_alloc(size);
    void *p = real_malloc(size);
    record(p, size, 1);
    return p;
}

void free(void *p)
{
    if (!p || is_bootstrap(p))
        return;
    forget(p, 1);
    real_free(p);
}

void *calloc(size_t n, size_t size)
{
    if (!real_calloc)
    {
        void *p = bootstrap_alloc(n * size);
        memset(p, 0, n * size);
        return p;
    }
    void *p = real_calloc(n, size);
    record(p, n * size, 1);
    return p;
}

void *realloc(void *old, size_t size)
{
    if (is_bootstrap(old))
    {
        void *p = malloc(size);
        memcpy(p, old, size);
        return p;
    }
    if (old)
        forget(old, 1);
    void *p = real_realloc(old, size);
    if (p)
        record(p, size, 1);
    else if (old && size)
        record(old, malloc_usable_size(old), 1);
    return p;
}

int posix_memalign(void **out, size_t alignment, size_t size)
{
    int result = real_posix_memalign(out, alignment, size);
    if (result == 0)
        record(*out, size, 1);
    return result;
}

void *memalign(size_t alignment, size_t size)
{
    void *p = real_memalign(alignment, size);
    record(p, size, 1);
    return p;
}

void *aligned_alloc(size_t alignment, size_t size)
{
    void *p = real_aligned_alloc(alignment, size);
    record(p, size, 1);
    return p;
}

void *valloc(size_t size)
{
    void *p = real_valloc(size);
    record(p, size, 1);
    return p;
}

void *mmap(void *addr, size_t length, int prot, int flags, int fd, off_t offset)
{
    void *p = real_mmap(addr, length, prot, flags, fd, offset);
    if (p != MAP_FAILED && (flags & MAP_ANONYMOUS) && !(flags & MAP_FIXED) && prot != PROT_NONE)
        record(p, length, 2);
    return p;
}

void *mmap64(void *addr, size_t length, int prot, int flags, int fd, off_t offset) __attribute__((alias("mmap")));

int munmap(void *addr, size_t length)
{
    forget(addr, 2);
    return real_munmap(addr, length);
}

// ---- The report ----

// Generated code is named from the runtime's map of it, /tmp/perf-PID.map, which DOTNET_PerfMapEnabled=1 makes it write.
typedef struct { uintptr_t start, size; char *name; } Method;
static Method *methods;
static size_t method_count;

static int by_start(const void *a, const void *b)
{
    uintptr_t x = ((const Method *)a)->start, y = ((const Method *)b)->start;
    return x < y ? -1 : x > y;
}

static void read_methods(void)
{
    char path[64];
    snprintf(path, sizeof path, "/tmp/perf-%d.map", (int)getpid());
    for (size_t i = 0; i < method_count; i++)
        real_free(methods[i].name);
    real_free(methods);
    methods = NULL;
    method_count = 0;
    FILE *map = fopen(path, "r");
    if (!map)
        return;
    size_t capacity = 1 << 16;
    methods = real_malloc(capacity * sizeof(Method));
    char line[4096];
    while (fgets(line, sizeof line, map))
    {
        char *end;
        uintptr_t start = strtoull(line, &end, 16), size = strtoull(end, &end, 16);
        if (*end != ' ')
            continue;
        if (method_count == capacity)
            methods = real_realloc(methods, (capacity *= 2) * sizeof(Method));
        line[strcspn(line, "\n")] = 0;
        methods[method_count++] = (Method){ start, size, strdup(end + 1) };
    }
    fclose(map);
    qsort(methods, method_count, sizeof(Method), by_start);
}

static const char *method_at(uintptr_t address)
{
    size_t low = 0, high = method_count;
    while (low < high)
    {
        size_t middle = (low + high) / 2;
        if (methods[middle].start <= address)
            low = middle + 1;
        else
            high = middle;
    }
    return low > 0 && address < methods[low - 1].start + methods[low - 1].size ? methods[low - 1].name : NULL;
}

static const char *library_of(void *address, uintptr_t *offset, const char **symbol)
{
    Dl_info info;
    if (!dladdr(address, &info) || !info.dli_fname)
        return NULL;
    *offset = (uintptr_t)address - (uintptr_t)info.dli_fbase;
    *symbol = info.dli_sname;
    const char *slash = strrchr(info.dli_fname, '/');
    return slash ? slash + 1 : info.dli_fname;
}

static int is_allocator(const char *library)
{
    return strncmp(library, "libc.so", 7) == 0 || strncmp(library, "libstdc++", 9) == 0 || strstr(library, "heapowners") != NULL;
}

// The owner is the library that asked the allocator; the entry is the last named function on the way there from outside the
// library, with the generated method that called it, which says what the owner was doing for whom.
static void name_stack(Stack *s, char *owner, size_t owner_size, char *entry, size_t entry_size)
{
    snprintf(owner, owner_size, "(none)");
    snprintf(entry, entry_size, "(none)");
    int found_owner = 0;
    const char *named = NULL;
    for (int i = 0; i < s->depth; i++)
    {
        uintptr_t offset;
        const char *symbol = NULL;
        const char *library = library_of(s->frames[i], &offset, &symbol);
        if (!library)
        {
            const char *method = method_at((uintptr_t)s->frames[i]);
            if (!found_owner)
                snprintf(owner, owner_size, "(generated code)");
            snprintf(entry, entry_size, "%s <- %s", named ? named : "", method ? method : "(generated code)");
            return;
        }
        if (is_allocator(library))
            continue;
        if (!found_owner)
        {
            snprintf(owner, owner_size, "%s", library);
            found_owner = 1;
        }
        if (symbol)
        {
            static char buffer[512];
            snprintf(buffer, sizeof buffer, "%s:%s", library, symbol);
            named = buffer;
        }
    }
    if (named)
        snprintf(entry, entry_size, "%s", named);
}

typedef struct { char name[512]; size_t small, large, mapped, resident; uint32_t count; } Group;

static size_t group_total(const Group *g) { return g->small + g->resident; }

static int by_group_bytes(const void *a, const void *b)
{
    size_t x = group_total(a), y = group_total(b);
    return x < y ? 1 : x > y ? -1 : 0;
}

static Group *add_to(Group *groups, int *count, int capacity, const char *name)
{
    for (int k = 0; k < *count; k++)
        if (strcmp(groups[k].name, name) == 0)
            return &groups[k];
    if (*count == capacity)
        return &groups[capacity - 1];
    Group *g = &groups[(*count)++];
    memset(g, 0, sizeof *g);
    snprintf(g->name, sizeof g->name, "%s", name);
    return g;
}

static size_t resident_of(uintptr_t p, size_t size)
{
    static unsigned char pages[1 << 16];
    const uintptr_t page = 4096;
    uintptr_t start = p & ~(page - 1), end = (p + size + page - 1) & ~(page - 1);
    size_t resident = 0;
    for (uintptr_t at = start; at < end; at += page * sizeof pages)
    {
        size_t length = end - at < page * sizeof pages ? end - at : page * sizeof pages;
        if (mincore((void *)at, length, pages) != 0)
            return size;
        for (size_t i = 0; i < length / page; i++)
            resident += (pages[i] & 1) * page;
    }
    return resident;
}

static size_t *resident_by_stack;
static uint32_t *live_stacks;

static int by_stack_bytes(const void *a, const void *b)
{
    uint32_t i = *(const uint32_t *)a, j = *(const uint32_t *)b;
    size_t x = stacks[i].small + resident_by_stack[i], y = stacks[j].small + resident_by_stack[j];
    return x < y ? 1 : x > y ? -1 : 0;
}

static void print_groups(FILE *out, const char *title, Group *groups, int count, int most)
{
    qsort(groups, count, sizeof(Group), by_group_bytes);
    fprintf(out, "\n%s (MB in blocks below %d kB; MB in larger blocks and mappings, then how much of them is resident; blocks):\n",
        title, MAPPED_THRESHOLD / 1024);
    for (int k = 0; k < count && k < most; k++)
        fprintf(out, "  %7.2f %7.2f %7.2f %8u  %s\n", groups[k].small / 1e6, (groups[k].large + groups[k].mapped) / 1e6,
            groups[k].resident / 1e6, groups[k].count, groups[k].name);
}

// Sizes are those asked for: the allocator's own headers and the free memory in its arenas are not counted. Blocks below the
// threshold are taken as resident; of larger ones, only the pages that are.
void heap_owners_dump(const char *path)
{
    busy = 1;
    pthread_mutex_lock(&lock);
    FILE *out = fopen(path, "w");
    if (!out)
    {
        pthread_mutex_unlock(&lock);
        busy = 0;
        return;
    }
    // Read afresh, as code compiled since the last list is in the map now.
    read_methods();
    if (!resident_by_stack)
    {
        resident_by_stack = real_mmap(NULL, sizeof(size_t) * STACKS, PROT_READ | PROT_WRITE, MAP_PRIVATE | MAP_ANONYMOUS, -1, 0);
        live_stacks = real_mmap(NULL, sizeof(uint32_t) * STACKS, PROT_READ | PROT_WRITE, MAP_PRIVATE | MAP_ANONYMOUS, -1, 0);
    }
    memset(resident_by_stack, 0, sizeof(size_t) * STACKS);
    size_t small = 0, large = 0, mapped = 0, resident = 0, count = 0;
    for (uint32_t i = 0; i < BLOCKS; i++)
        if (blocks[i].ptr && (blocks[i].kind == 2 || blocks[i].size >= MAPPED_THRESHOLD))
        {
            size_t r = resident_of(blocks[i].ptr, blocks[i].size);
            resident_by_stack[blocks[i].stack] += r;
            resident += r;
        }

    enum { MostGroups = 4096 };
    static Group owners[MostGroups], entries[MostGroups];
    int owner_count = 0, entry_count = 0;
    uint32_t live = 0;
    for (uint32_t i = 0; i < STACKS; i++)
    {
        Stack *s = &stacks[i];
        if (!s->depth || s->count == 0)
            continue;
        live_stacks[live++] = i;
        small += s->small, large += s->large, mapped += s->mapped, count += s->count;
        char owner[512], entry[1024];
        name_stack(s, owner, sizeof owner, entry, sizeof entry);
        char both[1600];
        snprintf(both, sizeof both, "%s | %s", owner, entry);
        Group *groups[2] = { add_to(owners, &owner_count, MostGroups, owner), add_to(entries, &entry_count, MostGroups, both) };
        for (int k = 0; k < 2; k++)
        {
            groups[k]->small += s->small, groups[k]->large += s->large, groups[k]->mapped += s->mapped;
            groups[k]->resident += resident_by_stack[i], groups[k]->count += s->count;
        }
    }

    struct mallinfo2 heap = mallinfo2();
    fprintf(out, "process %d\n", (int)getpid());
    fprintf(out, "live heap blocks: %zu; %.1f MB below %d kB, %.1f MB at or above; anonymous mappings %.1f MB; of the last two %.1f MB "
        "resident\n", count, small / 1e6, MAPPED_THRESHOLD / 1024, large / 1e6, mapped / 1e6, resident / 1e6);
    fprintf(out, "the allocator's own count: arenas %.1f MB, %.1f of them in use and %.1f free; %.1f MB in %zu blocks mapped apart\n",
        heap.arena / 1e6, heap.uordblks / 1e6, heap.fordblks / 1e6, heap.hblkhd / 1e6, heap.hblks);
    print_groups(out, "by owner", owners, owner_count, 60);
    print_groups(out, "by owner and entry", entries, entry_count, 80);

    qsort(live_stacks, live, sizeof(uint32_t), by_stack_bytes);
    fprintf(out, "\nlargest stacks:\n");
    for (uint32_t n = 0; n < live && n < 200; n++)
    {
        uint32_t id = live_stacks[n];
        Stack *s = &stacks[id];
        fprintf(out, "\n%.2f MB in small blocks, %.2f in large ones and mappings, %.2f of them resident; %u blocks\n", s->small / 1e6,
            (s->large + s->mapped) / 1e6, resident_by_stack[id] / 1e6, s->count);
        for (int i = 0; i < s->depth; i++)
        {
            uintptr_t offset = 0;
            const char *symbol = NULL;
            const char *library = library_of(s->frames[i], &offset, &symbol);
            const char *method = library ? NULL : method_at((uintptr_t)s->frames[i]);
            if (library)
                fprintf(out, "    %s+0x%lx %s\n", library, (unsigned long)offset, symbol ? symbol : "");
            else
                fprintf(out, "    %p %s\n", s->frames[i], method ? method : "");
        }
    }
    fclose(out);
    pthread_mutex_unlock(&lock);
    busy = 0;
}

static void *watcher(void *unused)
{
    (void)unused;
    busy = 1;
    const char *trigger = getenv("HEAP_OWNERS_TRIGGER");
    char path[4096];
    for (int n = 0;;)
    {
        sleep(1);
        if (access(trigger, F_OK) == 0)
        {
            unlink(trigger);
            snprintf(path, sizeof path, "%s.%d.%d.txt", trigger, (int)getpid(), n++);
            heap_owners_dump(path);
        }
    }
    return NULL;
}
