// Preloaded into the benchmark or the game, times the GL calls that can hold a frame: compiling and linking programs, draws (where
// the software GL builds its code for a new state), texture uploads, flushes and buffers. Skia and SDL find GL's functions
// through dlsym and glXGetProcAddress, so both are wrapped. At each swap of buffers, a frame that compiled anything or spent more
// than 4 ms in GL is written as a line, with the time of the swap in milliseconds of CLOCK_MONOTONIC (Stopwatch's clock), so that
// it can be matched with the benchmark's frames. With GLCALLS_SHADERS naming a folder, every shader's source is written there.
#define _GNU_SOURCE
#include <dlfcn.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <time.h>
#include <unistd.h>

typedef void *(*lookup_t)(const char *);

// A bind of a framebuffer other than the window's, a read back, a blit and a copy into a texture are each a point at which the
// software GL may have to finish what it has queued before the swap.
// The software GL's own code is built by LLVM's passes, which run only where its shader cache on disk did not hold that code: "llvm"
// counts those runs, and a slow draw says how many ran in it, which tells a draw that built code from one that waited.
enum { COMPILE, LINK, DRAW, TEXIMAGE, TEXSUB, FLUSH, BUFFER, USEPROGRAM, SWAP, BINDFB, READPIXELS, BLIT, COPYTEX, LLVM, KINDS };
static const char *kind_names[KINDS] = {"compile", "link", "draw", "teximage", "texsub", "flush", "buffer", "useprogram", "swap",
                                        "bindfb", "readpixels", "blit", "copytex", "llvm"};

static void *(*real_dlsym)(void *, const char *);
static lookup_t real_glx_lookup, real_glx_lookup_arb, real_egl_lookup;
static FILE *out;
static int shaders;

// Each thread counts its own calls: only the window's thread swaps, and a context current on another thread, as those that draw
// the programs ahead beside the window's, would otherwise have its calls counted in the window's next frame.
static __thread double spent[KINDS], longest[KINDS], frame_began;
static __thread int calls[KINDS];

static double now_ms(void) {
    struct timespec t;
    clock_gettime(CLOCK_MONOTONIC, &t);
    return t.tv_sec * 1e3 + t.tv_nsec / 1e6;
}

static void note(int kind, double began) {
    double took = now_ms() - began;
    spent[kind] += took;
    calls[kind]++;
    if (took > longest[kind]) longest[kind] = took;
}

static int is_window_thread(void) { return gettid() == getpid(); }

static void open_out(void) {
    if (!out) {
        const char *path = getenv("GLCALLS_OUT");
        out = fopen(path ? path : "/tmp/glcalls.log", "w");
    }
}

// A frame's line, or, with what is written "finish" in place of "swap", what another thread did up to a finish of its own.
static void end_frame_as(const char *what) {
    double now = now_ms(), sum = 0;
    for (int i = 0; i < KINDS; i++) sum += spent[i];
    open_out();
    static int every = -1;
    if (every < 0) every = getenv("GLCALLS_EVERY_FRAME") != NULL;
    if (out && (every || calls[COMPILE] || calls[LINK] || sum > 4)) {
        flockfile(out);
        fprintf(out, "%s%.0d at %.1f (frame %.1f ms) gl %.1f ms:", what, is_window_thread() ? 0 : gettid(), now, now - frame_began, sum);
        for (int i = 0; i < KINDS; i++)
            if (calls[i]) fprintf(out, " %s %d/%.1f (longest %.1f)", kind_names[i], calls[i], spent[i], longest[i]);
        fprintf(out, "\n");
        fflush(out);
        funlockfile(out);
    }
    memset(spent, 0, sizeof spent);
    memset(longest, 0, sizeof longest);
    memset(calls, 0, sizeof calls);
    frame_began = now;
}

static void end_frame(void) { end_frame_as("swap"); }

// With GLCALLS_SLOW_DRAW set to a number of milliseconds, a draw that took longer is written as a line of its own with the state it
// drew in: the program, and for each texture unit that has a texture the texture's size and its filters, and the blending. Such a
// draw is most likely the GL building its code for that state.
static void (*real_glGetIntegerv)(unsigned, int *);
static void (*real_glGetTexLevelParameteriv)(unsigned, int, unsigned, int *);
static void (*real_glGetTexParameteriv)(unsigned, unsigned, int *);
static void (*real_glActiveTexture)(unsigned);
static unsigned char (*real_glIsEnabled)(unsigned);
static void (*real_glGetSamplerParameteriv)(unsigned, unsigned, int *);
static void (*real_glGetVertexAttribiv)(unsigned, unsigned, int *);
static void (*real_glGetVertexAttribPointerv)(unsigned, unsigned, void **);
static void (*real_glGetAttachedShaders)(unsigned, int, int *, unsigned *);
static void (*real_glGetShaderSource)(unsigned, int, int *, char *);
static void (*real_glGetShaderiv)(unsigned, unsigned, int *);
static void (*real_glGetFramebufferAttachmentParameteriv)(unsigned, unsigned, unsigned, int *);
static double slow_draw = -1;

// The draw's own arguments, written by its wrapper before it is described, and how many runs of LLVM's passes it made.
static __thread char draw_args[96];
static __thread int built_in_draw;

// The program's shaders by a hash of their sources, which tells the same program in two contexts, whose numbers differ.
static unsigned long program_hash(unsigned program) {
    unsigned long hash = 14695981039346656037ul;
    if (!program || !real_glGetAttachedShaders || !real_glGetShaderSource || !real_glGetShaderiv) return 0;
    unsigned attached[4];
    int count = 0;
    real_glGetAttachedShaders(program, 4, &count, attached);
    for (int i = 0; i < count; i++) {
        int length = 0;
        real_glGetShaderiv(attached[i], 0x8B88 /* SHADER_SOURCE_LENGTH */, &length);
        char *text = length > 0 ? malloc(length) : NULL;
        if (!text) continue;
        real_glGetShaderSource(attached[i], length, NULL, text);
        for (int c = 0; c < length && text[c]; c++) hash = (hash ^ (unsigned char)text[c]) * 1099511628211ul;
        free(text);
    }
    return hash;
}

static void *real_dlsym_of(const char *name);

// Where the program found the GL's functions in a way that is not wrapped, they are taken from the library that exports them.
#define FIND(n) if (!real_##n) real_##n = real_dlsym_of(#n)

static void describe_draw(const char *name, double began, double took) {
    FIND(glGetIntegerv); FIND(glGetTexLevelParameteriv); FIND(glGetTexParameteriv); FIND(glActiveTexture); FIND(glIsEnabled);
    FIND(glGetSamplerParameteriv); FIND(glGetVertexAttribiv); FIND(glGetVertexAttribPointerv); FIND(glGetAttachedShaders);
    FIND(glGetShaderSource); FIND(glGetShaderiv); FIND(glGetFramebufferAttachmentParameteriv);
    if (!out || !real_glGetIntegerv || !real_glGetTexLevelParameteriv || !real_glGetTexParameteriv || !real_glActiveTexture)
        return;
    int program = 0, active = 0, blend_src = 0, blend_dst = 0;
    real_glGetIntegerv(0x8B8D /* CURRENT_PROGRAM */, &program);
    real_glGetIntegerv(0x84E0 /* ACTIVE_TEXTURE */, &active);
    real_glGetIntegerv(0x80C9 /* BLEND_SRC_RGB */, &blend_src);
    real_glGetIntegerv(0x80C8 /* BLEND_DST_RGB */, &blend_dst);
    // The framebuffer drawn into: 0 is the window's, another a texture's, whose format the GL's code is built for too.
    int framebuffer = 0;
    real_glGetIntegerv(0x8CA6 /* DRAW_FRAMEBUFFER_BINDING */, &framebuffer);
    // Its colour attachment's format, and the number of samples of the framebuffer.
    int attached = 0, samples = 0;
    if (framebuffer && real_glGetFramebufferAttachmentParameteriv)
        real_glGetFramebufferAttachmentParameteriv(0x8CA9 /* DRAW_FRAMEBUFFER */, 0x8CE0 /* COLOR_ATTACHMENT0 */, 0x8CD1 /* OBJECT_NAME */, &attached);
    real_glGetIntegerv(0x80A9 /* SAMPLES */, &samples);
    flockfile(out);
    fprintf(out, "  slow %s(%s) at %.1f %.1f ms%s%.0d, llvm %d: program %d (%016lx) framebuffer %d (attachment %d, samples %d) blend %d %x/%x stencil %d scissor %d",
            name, draw_args, began, took, is_window_thread() ? "" : " beside ", is_window_thread() ? 0 : gettid(), built_in_draw, program, program_hash(program), framebuffer, attached, samples,
            real_glIsEnabled ? real_glIsEnabled(0x0BE2 /* BLEND */) : -1, blend_src, blend_dst,
            real_glIsEnabled ? real_glIsEnabled(0x0B90 /* STENCIL_TEST */) : -1, real_glIsEnabled ? real_glIsEnabled(0x0C11 /* SCISSOR_TEST */) : -1);
    // The vertices' layout, which the GL builds its code for too: each attribute's size, type, whether normalised, stride, offset
    // into its buffer and divisor.
    for (unsigned index = 0; index < 8 && real_glGetVertexAttribiv && real_glGetVertexAttribPointerv; index++) {
        int enabled = 0, size = 0, type = 0, normalized = 0, stride = 0, divisor = 0;
        void *offset = NULL;
        real_glGetVertexAttribiv(index, 0x8622 /* ENABLED */, &enabled);
        if (!enabled) continue;
        real_glGetVertexAttribiv(index, 0x8623 /* SIZE */, &size);
        real_glGetVertexAttribiv(index, 0x8625 /* TYPE */, &type);
        real_glGetVertexAttribiv(index, 0x886A /* NORMALIZED */, &normalized);
        real_glGetVertexAttribiv(index, 0x8624 /* STRIDE */, &stride);
        real_glGetVertexAttribiv(index, 0x88FE /* DIVISOR */, &divisor);
        real_glGetVertexAttribPointerv(index, 0x8645 /* POINTER */, &offset);
        fprintf(out, " attrib %u: %d %x%s /%d +%ld div %d", index, size, type, normalized ? "n" : "", stride, (long)offset, divisor);
    }
    for (int unit = 0; unit < 4; unit++) {
        int texture = 0, width = 0, height = 0, min = 0, mag = 0, sampler = 0, wrap_s = 0, wrap_t = 0, format = 0, levels = 0;
        real_glActiveTexture(0x84C0 + unit);
        real_glGetIntegerv(0x8069 /* TEXTURE_BINDING_2D */, &texture);
        if (!texture) continue;
        real_glGetIntegerv(0x8919 /* SAMPLER_BINDING */, &sampler);
        real_glGetTexLevelParameteriv(0x0DE1, 0, 0x1000 /* WIDTH */, &width);
        real_glGetTexLevelParameteriv(0x0DE1, 0, 0x1001 /* HEIGHT */, &height);
        real_glGetTexParameteriv(0x0DE1, 0x2801 /* MIN_FILTER */, &min);
        real_glGetTexParameteriv(0x0DE1, 0x2800 /* MAG_FILTER */, &mag);
        real_glGetTexParameteriv(0x0DE1, 0x2802 /* WRAP_S */, &wrap_s);
        real_glGetTexParameteriv(0x0DE1, 0x2803 /* WRAP_T */, &wrap_t);
        real_glGetTexParameteriv(0x0DE1, 0x813D /* MAX_LEVEL */, &levels);
        real_glGetTexLevelParameteriv(0x0DE1, 0, 0x1003 /* INTERNAL_FORMAT */, &format);
        int swizzle[4] = {0};
        real_glGetTexParameteriv(0x0DE1, 0x8E46 /* TEXTURE_SWIZZLE_RGBA */, swizzle);
        // Where a sampler is bound, its filters are those read.
        if (sampler && real_glGetSamplerParameteriv) {
            real_glGetSamplerParameteriv(sampler, 0x2801, &min);
            real_glGetSamplerParameteriv(sampler, 0x2800, &mag);
            real_glGetSamplerParameteriv(sampler, 0x2802, &wrap_s);
            real_glGetSamplerParameteriv(sampler, 0x2803, &wrap_t);
        }
        fprintf(out, " unit %d: %dx%d format %x levels %d min %x mag %x wrap %x/%x swizzle %x%x%x%x", unit, width, height, format, levels,
                min, mag, wrap_s, wrap_t, swizzle[0] & 0xf, swizzle[1] & 0xf, swizzle[2] & 0xf, swizzle[3] & 0xf);
    }
    real_glActiveTexture(active);
    fprintf(out, "\n");
    funlockfile(out);
}

static void note_draw(const char *name, double began, int built_before) {
    note(DRAW, began);
    double took = now_ms() - began;
    built_in_draw = calls[LLVM] - built_before;
    if (slow_draw < 0) {
        const char *given = getenv("GLCALLS_SLOW_DRAW");
        slow_draw = given ? atof(given) : 1e9;
    }
    if (took > slow_draw) {
        open_out();
        describe_draw(name, began, took);
    }
}

#define WRAP(name, kind, params, args)  \
    static void (*real_##name) params; \
    static void wrapped_##name params { double began = now_ms(); real_##name args; note(kind, began); }

WRAP(glCompileShader, COMPILE, (unsigned s), (s))
WRAP(glLinkProgram, LINK, (unsigned p), (p))
// A draw writes its arguments first, for a slow one's line: the first vertex or the indices' offset, the count, instances and the
// base vertex and instance.
#define WRAP_DRAW(name, params, args, format, ...)                                               \
    static void (*real_##name) params;                                                          \
    static void wrapped_##name params {                                                         \
        snprintf(draw_args, sizeof draw_args, format, __VA_ARGS__);                             \
        int built_before = calls[LLVM];                                                         \
        double began = now_ms();                                                                \
        real_##name args;                                                                       \
        note_draw(#name, began, built_before);                                                  \
    }

WRAP_DRAW(glDrawArrays, (unsigned m, int f, int c), (m, f, c), "%x %d %d", m, f, c)
WRAP_DRAW(glDrawElements, (unsigned m, int c, unsigned t, const void *i), (m, c, t, i), "%x %d %x +%ld", m, c, t, (long)i)
WRAP_DRAW(glDrawArraysInstanced, (unsigned m, int f, int c, int n), (m, f, c, n), "%x %d %d x%d", m, f, c, n)
WRAP_DRAW(glDrawElementsInstanced, (unsigned m, int c, unsigned t, const void *i, int n), (m, c, t, i, n), "%x %d %x +%ld x%d", m, c, t, (long)i, n)
WRAP_DRAW(glDrawRangeElements, (unsigned m, unsigned s, unsigned e, int c, unsigned t, const void *i), (m, s, e, c, t, i),
          "%x %u-%u %d %x +%ld", m, s, e, c, t, (long)i)
// Skia draws most of its batches through these two where the GL has them.
WRAP_DRAW(glDrawArraysInstancedBaseInstance, (unsigned m, int f, int c, int n, unsigned b), (m, f, c, n, b), "%x %d %d x%d base %u", m, f, c, n, b)
WRAP_DRAW(glDrawElementsInstancedBaseVertexBaseInstance, (unsigned m, int c, unsigned t, const void *i, int n, int v, unsigned b),
          (m, c, t, i, n, v, b), "%x %d %x +%ld x%d base %d/%u", m, c, t, (long)i, n, v, b)
WRAP_DRAW(glDrawElementsBaseVertex, (unsigned m, int c, unsigned t, const void *i, int v), (m, c, t, i, v), "%x %d %x +%ld base %d", m, c, t, (long)i, v)
WRAP(glTexImage2D, TEXIMAGE, (unsigned a, int b, int c, int d, int e, int f, unsigned g, unsigned h, const void *i), (a, b, c, d, e, f, g, h, i))
WRAP(glTexStorage2D, TEXIMAGE, (unsigned a, int b, unsigned c, int d, int e), (a, b, c, d, e))
WRAP(glGenerateMipmap, TEXIMAGE, (unsigned t), (t))
WRAP(glTexSubImage2D, TEXSUB, (unsigned a, int b, int c, int d, int e, int f, unsigned g, unsigned h, const void *i), (a, b, c, d, e, f, g, h, i))

// A thread other than the window's writes what it did at each flush or finish, as "beside" lines.
#define WRAP_FLUSH(name)                                                  \
    static void (*real_##name)(void);                                    \
    static void wrapped_##name(void) {                                   \
        double began = now_ms();                                         \
        real_##name();                                                   \
        note(FLUSH, began);                                              \
        if (!is_window_thread()) end_frame_as("beside " #name " ");          \
    }
WRAP_FLUSH(glFlush)
WRAP_FLUSH(glFinish)
WRAP(glBufferData, BUFFER, (unsigned a, long b, const void *c, unsigned d), (a, b, c, d))
WRAP(glBufferSubData, BUFFER, (unsigned a, long b, long c, const void *d), (a, b, c, d))
WRAP(glUseProgram, USEPROGRAM, (unsigned p), (p))
WRAP(glReadPixels, READPIXELS, (int x, int y, int w, int h, unsigned f, unsigned t, void *p), (x, y, w, h, f, t, p))
WRAP(glBlitFramebuffer, BLIT, (int a, int b, int c, int d, int e, int f, int g, int h, unsigned m, unsigned i), (a, b, c, d, e, f, g, h, m, i))
WRAP(glCopyTexSubImage2D, COPYTEX, (unsigned a, int b, int c, int d, int e, int f, int g, int h), (a, b, c, d, e, f, g, h))

// Only the binds of a framebuffer of its own are counted: the window's is bound at least once a frame.
static void (*real_glBindFramebuffer)(unsigned, unsigned);
static void wrapped_glBindFramebuffer(unsigned target, unsigned framebuffer) {
    double began = now_ms();
    real_glBindFramebuffer(target, framebuffer);
    if (framebuffer) note(BINDFB, began);
}

static void (*real_glShaderSource)(unsigned, int, const char *const *, const int *);
static void wrapped_glShaderSource(unsigned shader, int count, const char *const *texts, const int *lengths) {
    const char *folder = getenv("GLCALLS_SHADERS");
    if (folder) {
        char path[512];
        snprintf(path, sizeof path, "%s/%03d_%.1f%s.glsl", folder, __atomic_fetch_add(&shaders, 1, __ATOMIC_RELAXED), now_ms(),
                 is_window_thread() ? "" : "_beside");
        FILE *file = fopen(path, "w");
        if (file) {
            for (int i = 0; i < count; i++) {
                if (lengths && lengths[i] >= 0) fwrite(texts[i], 1, lengths[i], file);
                else fputs(texts[i], file);
            }
            fclose(file);
        }
    }
    real_glShaderSource(shader, count, texts, lengths);
}

static void (*real_glXSwapBuffers)(void *, unsigned long);
static void wrapped_glXSwapBuffers(void *display, unsigned long drawable) {
    double began = now_ms();
    real_glXSwapBuffers(display, drawable);
    note(SWAP, began);
    end_frame();
}

// LLVM's passes, which the software GL runs on code that it builds, from its own library: the GL calls them directly, not through
// dlsym, so they are wrapped by name.
static void *llvm_function(const char *name) {
    void *found = dlvsym(RTLD_NEXT, name, "LLVM_15");
    return found ? found : (real_dlsym ? real_dlsym(RTLD_NEXT, name) : dlsym(RTLD_NEXT, name));
}

int LLVMRunPassManager(void *manager, void *module) {
    static int (*real)(void *, void *);
    if (!real) real = llvm_function("LLVMRunPassManager");
    double began = now_ms();
    int result = real(manager, module);
    note(LLVM, began);
    return result;
}

void *LLVMRunPasses(void *module, const char *passes, void *machine, void *options) {
    static void *(*real)(void *, const char *, void *, void *);
    if (!real) real = llvm_function("LLVMRunPasses");
    double began = now_ms();
    void *result = real(module, passes, machine, options);
    note(LLVM, began);
    return result;
}

// The name itself, or with the suffix of an extension.
static int names(const char *name, const char *base) {
    size_t n = strlen(base);
    return !strncmp(name, base, n) && (!name[n] || !strcmp(name + n, "ARB") || !strcmp(name + n, "EXT"));
}

static void *substitute(const char *name, void *real) {
    if (!real || !name) return real;
    if (!strcmp(name, "glGetIntegerv")) real_glGetIntegerv = real;
    if (!strcmp(name, "glGetTexLevelParameteriv")) real_glGetTexLevelParameteriv = real;
    if (!strcmp(name, "glGetTexParameteriv")) real_glGetTexParameteriv = real;
    if (!strcmp(name, "glActiveTexture")) real_glActiveTexture = real;
    if (!strcmp(name, "glIsEnabled")) real_glIsEnabled = real;
    if (!strcmp(name, "glGetSamplerParameteriv")) real_glGetSamplerParameteriv = real;
    if (!strcmp(name, "glGetVertexAttribiv")) real_glGetVertexAttribiv = real;
    if (!strcmp(name, "glGetVertexAttribPointerv")) real_glGetVertexAttribPointerv = real;
    if (!strcmp(name, "glGetAttachedShaders")) real_glGetAttachedShaders = real;
    if (!strcmp(name, "glGetShaderSource")) real_glGetShaderSource = real;
    if (!strcmp(name, "glGetShaderiv")) real_glGetShaderiv = real;
    if (!strcmp(name, "glGetFramebufferAttachmentParameteriv")) real_glGetFramebufferAttachmentParameteriv = real;
#define SUBSTITUTE(n) if (names(name, #n)) { if (!real_##n) real_##n = real; return (void *)wrapped_##n; }
    SUBSTITUTE(glCompileShader) SUBSTITUTE(glLinkProgram) SUBSTITUTE(glDrawArraysInstancedBaseInstance)
    SUBSTITUTE(glDrawElementsInstancedBaseVertexBaseInstance) SUBSTITUTE(glDrawElementsBaseVertex) SUBSTITUTE(glGenerateMipmap)
    SUBSTITUTE(glDrawArraysInstanced) SUBSTITUTE(glDrawElementsInstanced)
    SUBSTITUTE(glDrawRangeElements) SUBSTITUTE(glDrawArrays) SUBSTITUTE(glDrawElements) SUBSTITUTE(glTexImage2D)
    SUBSTITUTE(glTexStorage2D) SUBSTITUTE(glTexSubImage2D) SUBSTITUTE(glFlush) SUBSTITUTE(glFinish) SUBSTITUTE(glBufferData)
    SUBSTITUTE(glBufferSubData) SUBSTITUTE(glUseProgram) SUBSTITUTE(glBindFramebuffer)
    SUBSTITUTE(glReadPixels) SUBSTITUTE(glBlitFramebuffer) SUBSTITUTE(glCopyTexSubImage2D) SUBSTITUTE(glShaderSource) SUBSTITUTE(glXSwapBuffers)
    return real;
}

static void *wrapped_glx_lookup(const char *name) { return substitute(name, real_glx_lookup(name)); }
static void *wrapped_glx_lookup_arb(const char *name) { return substitute(name, real_glx_lookup_arb(name)); }
static void *wrapped_egl_lookup(const char *name) { return substitute(name, real_egl_lookup(name)); }

static void *real_dlsym_of(const char *name) { return real_dlsym ? real_dlsym(RTLD_DEFAULT, name) : NULL; }

void *dlsym(void *handle, const char *name) {
    if (!real_dlsym) {
        real_dlsym = dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.34");
        if (!real_dlsym) real_dlsym = dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.2.5");
    }
    void *found = real_dlsym(handle, name);
    if (!found) return found;
    if (!strcmp(name, "glXGetProcAddress")) { real_glx_lookup = found; return (void *)wrapped_glx_lookup; }
    if (!strcmp(name, "glXGetProcAddressARB")) { real_glx_lookup_arb = found; return (void *)wrapped_glx_lookup_arb; }
    if (!strcmp(name, "eglGetProcAddress")) { real_egl_lookup = found; return (void *)wrapped_egl_lookup; }
    return substitute(name, found);
}
