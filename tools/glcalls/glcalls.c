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

typedef void *(*lookup_t)(const char *);

// A bind of a framebuffer other than the window's, a read back, a blit and a copy into a texture are each a point at which the
// software GL may have to finish what it has queued before the swap.
enum { COMPILE, LINK, DRAW, TEXIMAGE, TEXSUB, FLUSH, BUFFER, USEPROGRAM, SWAP, BINDFB, READPIXELS, BLIT, COPYTEX, KINDS };
static const char *kind_names[KINDS] = {"compile", "link", "draw", "teximage", "texsub", "flush", "buffer", "useprogram", "swap",
                                        "bindfb", "readpixels", "blit", "copytex"};

static void *(*real_dlsym)(void *, const char *);
static lookup_t real_glx_lookup, real_glx_lookup_arb, real_egl_lookup;
static FILE *out;
static double spent[KINDS], longest[KINDS], frame_began;
static int calls[KINDS], shaders;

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

static void end_frame(void) {
    double now = now_ms(), sum = 0;
    for (int i = 0; i < KINDS; i++) sum += spent[i];
    if (!out) {
        const char *path = getenv("GLCALLS_OUT");
        out = fopen(path ? path : "/tmp/glcalls.log", "w");
    }
    static int every = -1;
    if (every < 0) every = getenv("GLCALLS_EVERY_FRAME") != NULL;
    if (out && (every || calls[COMPILE] || calls[LINK] || sum > 4)) {
        fprintf(out, "swap at %.1f (frame %.1f ms) gl %.1f ms:", now, now - frame_began, sum);
        for (int i = 0; i < KINDS; i++)
            if (calls[i]) fprintf(out, " %s %d/%.1f (longest %.1f)", kind_names[i], calls[i], spent[i], longest[i]);
        fprintf(out, "\n");
        fflush(out);
    }
    memset(spent, 0, sizeof spent);
    memset(longest, 0, sizeof longest);
    memset(calls, 0, sizeof calls);
    frame_began = now;
}

// With GLCALLS_SLOW_DRAW set to a number of milliseconds, a draw that took longer is written as a line of its own with the state it
// drew in: the program, and for each texture unit that has a texture the texture's size and its filters, and the blending. Such a
// draw is most likely the GL building its code for that state.
static void (*real_glGetIntegerv)(unsigned, int *);
static void (*real_glGetTexLevelParameteriv)(unsigned, int, unsigned, int *);
static void (*real_glGetTexParameteriv)(unsigned, unsigned, int *);
static void (*real_glActiveTexture)(unsigned);
static unsigned char (*real_glIsEnabled)(unsigned);
static void (*real_glGetSamplerParameteriv)(unsigned, unsigned, int *);
static double slow_draw = -1;

static void *real_dlsym_of(const char *name);

// Where the program found the GL's functions in a way that is not wrapped, they are taken from the library that exports them.
#define FIND(n) if (!real_##n) real_##n = real_dlsym_of(#n)

static void describe_draw(const char *name, double took) {
    FIND(glGetIntegerv); FIND(glGetTexLevelParameteriv); FIND(glGetTexParameteriv); FIND(glActiveTexture); FIND(glIsEnabled);
    FIND(glGetSamplerParameteriv);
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
    fprintf(out, "  slow %s %.1f ms: program %d framebuffer %d blend %d %x/%x stencil %d scissor %d", name, took, program, framebuffer,
            real_glIsEnabled ? real_glIsEnabled(0x0BE2 /* BLEND */) : -1, blend_src, blend_dst,
            real_glIsEnabled ? real_glIsEnabled(0x0B90 /* STENCIL_TEST */) : -1, real_glIsEnabled ? real_glIsEnabled(0x0C11 /* SCISSOR_TEST */) : -1);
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
        // Where a sampler is bound, its filters are those read.
        if (sampler && real_glGetSamplerParameteriv) {
            real_glGetSamplerParameteriv(sampler, 0x2801, &min);
            real_glGetSamplerParameteriv(sampler, 0x2800, &mag);
            real_glGetSamplerParameteriv(sampler, 0x2802, &wrap_s);
            real_glGetSamplerParameteriv(sampler, 0x2803, &wrap_t);
        }
        fprintf(out, " unit %d: %dx%d format %x levels %d min %x mag %x wrap %x/%x", unit, width, height, format, levels, min, mag, wrap_s, wrap_t);
    }
    real_glActiveTexture(active);
    fprintf(out, "\n");
}

static void note_draw(const char *name, double began) {
    note(DRAW, began);
    double took = now_ms() - began;
    if (slow_draw < 0) {
        const char *given = getenv("GLCALLS_SLOW_DRAW");
        slow_draw = given ? atof(given) : 1e9;
    }
    if (took > slow_draw) {
        if (!out) {
            const char *path = getenv("GLCALLS_OUT");
            out = fopen(path ? path : "/tmp/glcalls.log", "w");
        }
        describe_draw(name, took);
    }
}

#define WRAP(name, kind, params, args)  \
    static void (*real_##name) params; \
    static void wrapped_##name params { double began = now_ms(); real_##name args; if (kind == DRAW) note_draw(#name, began); else note(kind, began); }

WRAP(glCompileShader, COMPILE, (unsigned s), (s))
WRAP(glLinkProgram, LINK, (unsigned p), (p))
WRAP(glDrawArrays, DRAW, (unsigned m, int f, int c), (m, f, c))
WRAP(glDrawElements, DRAW, (unsigned m, int c, unsigned t, const void *i), (m, c, t, i))
WRAP(glDrawArraysInstanced, DRAW, (unsigned m, int f, int c, int n), (m, f, c, n))
WRAP(glDrawElementsInstanced, DRAW, (unsigned m, int c, unsigned t, const void *i, int n), (m, c, t, i, n))
WRAP(glDrawRangeElements, DRAW, (unsigned m, unsigned s, unsigned e, int c, unsigned t, const void *i), (m, s, e, c, t, i))
// Skia draws most of its batches through these two where the GL has them.
WRAP(glDrawArraysInstancedBaseInstance, DRAW, (unsigned m, int f, int c, int n, unsigned b), (m, f, c, n, b))
WRAP(glDrawElementsInstancedBaseVertexBaseInstance, DRAW, (unsigned m, int c, unsigned t, const void *i, int n, int v, unsigned b), (m, c, t, i, n, v, b))
WRAP(glDrawElementsBaseVertex, DRAW, (unsigned m, int c, unsigned t, const void *i, int v), (m, c, t, i, v))
WRAP(glTexImage2D, TEXIMAGE, (unsigned a, int b, int c, int d, int e, int f, unsigned g, unsigned h, const void *i), (a, b, c, d, e, f, g, h, i))
WRAP(glTexStorage2D, TEXIMAGE, (unsigned a, int b, unsigned c, int d, int e), (a, b, c, d, e))
WRAP(glGenerateMipmap, TEXIMAGE, (unsigned t), (t))
WRAP(glTexSubImage2D, TEXSUB, (unsigned a, int b, int c, int d, int e, int f, unsigned g, unsigned h, const void *i), (a, b, c, d, e, f, g, h, i))
WRAP(glFlush, FLUSH, (void), ())
WRAP(glFinish, FLUSH, (void), ())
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
        snprintf(path, sizeof path, "%s/%03d_%.1f.glsl", folder, shaders++, now_ms());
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
